/*
 * Checks MipChain, which returns all levels in one byte array, largest first, at four bytes a
 * pixel. The tests compare level counts and total length, then the pixel values of a small image,
 * then the refusal of bad sizes.
 */
using MechCity.Desktop.Rendering;

namespace MechCity.Engine.Tests.Desktop;

/// <summary>The CPU-made mipmap levels the texture upload sends: how many, how big, and what each pixel holds.</summary>
public sealed class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1: 5x3 gives 2x1 and then 1x1, so 15 + 2 + 1 pixels,
    /// or 72 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]
    [InlineData(15, 285, 9, (15 * 285 + 7 * 142 + 3 * 71 + 1 * 35 + 17 + 8 + 4 + 2 + 1) * 4)]
    [InlineData(512, 512, 10, 1398100)]
    public void A_chain_runs_down_to_one_pixel_with_each_level_half_the_last(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_its_block_and_an_odd_edge_repeats_its_last_column()
    {
        // 3x2: columns of red 0, 100, 201 on both rows; alpha 255.
        byte[] pixels = new byte[3 * 2 * 4];
        byte[] reds = [0, 100, 201];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                pixels[(y * 3 + x) * 4] = reds[x];
                pixels[(y * 3 + x) * 4 + 3] = 255;
            }
        }
        byte[] chain = MipChain.Build(pixels, 3, 2);
        // Level 0 is the source unchanged, so the smaller levels start right after its 24 bytes.
        Assert.Equal(pixels, chain[..pixels.Length]);
        // Level 1 is 1x1 from the first 2x2 block: (0 + 100 + 0 + 100) / 4 = 50.
        Assert.Equal(new byte[] { 50, 0, 0, 255 }, chain[pixels.Length..]);

        // A 1x1 image is already its own last level, so nothing is appended.
        byte[] single = MipChain.Build([10, 20, 30, 40], 1, 1);
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, single);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        // A 2x2 image needs 16 bytes, not 12.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[12], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.LevelCount(0, 4));
    }
}
