/*
 * Counts how often RasterHandOff calls its flush callback as draws are reported. A slice closes on
 * its number of draws or on its triangles, whichever fills first, and HandOn sends what remains at
 * the end.
 */
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>A frame reaches the driver in slices, and every drawn slice is handed on exactly once.</summary>
public sealed class RasterHandOffTests
{
    public static TheoryData<string, int, long, int> Frames() => new()
    {
        // name, draws, triangles each, flushes by the frame's end
        { "nothing drawn", 0, 0, 0 },
        { "a few small draws", 5, 12, 1 },
        { "draws in slices of 64", 200, 10, 4 },
        { "exactly one slice", 64, 10, 1 },
        { "heavy draws slice by triangles", 3, 17000, 3 },
        { "triangles add up across draws", 4, 8000, 2 },
    };

    /// <summary>
    /// 200 draws fill three slices of 64 and leave 8 for HandOn, so four flushes. Draws of 8000
    /// triangles close a slice in pairs, so four of them make two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Flushes_each_slice_once_and_the_remainder_at_the_end(string name, int drawCount, long trianglesEach, int expected)
    {
        int flushes = 0;
        var handOff = new RasterHandOff(() => flushes++);
        handOff.BeginFrame();
        for (int i = 0; i < drawCount; i++) handOff.Drew(trianglesEach);
        handOff.HandOn();
        // Nothing is pending by now, so the second call must not flush.
        handOff.HandOn();

        Assert.True(expected == flushes, $"{name}: {flushes} flushes, expected {expected}");
        Assert.Equal(flushes, handOff.slices);
    }

    [Fact]
    public void A_new_frame_counts_its_own_slices_and_no_driver_only_counts()
    {
        var handOff = new RasterHandOff(null);
        // These 70 draws already complete a slice, so a final count of 1 shows that BeginFrame
        // restarted it.
        for (int i = 0; i < 70; i++) handOff.Drew(1);
        handOff.BeginFrame();
        handOff.Drew(1);
        handOff.HandOn();

        Assert.Equal(1, handOff.slices);
    }
}
