/*
 * Checks the size, averaging and byte layout of mip chains built from four-byte pixels, whose
 * levels lie one after another in a single buffer. MipChain.Of returns a new chain and its level
 * count, while MipChain.Into fills a buffer that the caller supplies.
 */
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

public sealed class MipChainTests
{
    /// <summary>
    /// Halving rounds down but not below one: 3x5 goes to 1x2 and then 1x1, which is 15 + 2 + 1
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(128, 16, 8, 4 * (128 * 16 + 64 * 8 + 32 * 4 + 16 * 2 + 8 + 4 + 2 + 1))]
    [InlineData(3, 5, 3, 4 * (15 + 2 + 1))]
    public void A_chain_halves_each_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        var chain = MipChain.Of(new byte[width * height * 4], width, height, out int count);
        Assert.Equal(levels, count);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_pixel_is_the_mean_of_the_block_above_it_and_the_picture_itself_comes_first()
    {
        byte[] picture =
        [
            0, 0, 0, 255, 100, 0, 0, 255,
            0, 200, 0, 255, 0, 0, 40, 255,
        ];
        var chain = MipChain.Of(picture, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(picture, chain[..16]);
        // Each channel is averaged separately: 100 / 4 = 25, 200 / 4 = 50, 40 / 4 = 10, and four
        // times 255 stays 255.
        Assert.Equal(new byte[] { 25, 50, 10, 255 }, chain[16..]);
    }

    [Fact]
    public void A_longer_reused_buffer_gets_the_same_chain_and_its_tail_is_left_alone()
    {
        var picture = new byte[3 * 5 * 4];
        for (int i = 0; i < picture.Length; i++) picture[i] = (byte)(i * 37);
        var exact = MipChain.Of(picture, 3, 5, out int levels);
        var reused = new byte[exact.Length + 16];
        // The filler makes any write past the chain's end show up in the last 16 bytes.
        Array.Fill(reused, (byte)7);
        MipChain.Into(picture, 3, 5, reused, levels);
        Assert.Equal(exact, reused[..exact.Length]);
        Assert.All(reused[exact.Length..], b => Assert.Equal(7, b));
    }
}
