/*
 * Checks that screenshot names hold the time to the second and gain -2, -3 while a name is taken.
 */
using MechCity.Desktop.Hosting;

namespace MechCity.Engine.Tests.Desktop;

public sealed class ScreenshotNamesTests
{
    [Fact]
    public void Names_carry_the_time_and_count_up_within_a_second()
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7);
        Assert.Equal("screenshot-20260304-050607.png", ScreenshotNames.For(time));

        var taken = new HashSet<string>();
        // The set plays the folder: each returned name is added, so the next call finds it used.
        for (int i = 0; i < 3; i++) taken.Add(ScreenshotNames.NextFree("shots", time, taken.Contains));
        Assert.Equal(new[] { "screenshot-20260304-050607.png", "screenshot-20260304-050607-2.png", "screenshot-20260304-050607-3.png" },
            taken.Select(Path.GetFileName));
    }
}
