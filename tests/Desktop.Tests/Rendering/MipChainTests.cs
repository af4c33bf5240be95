using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

/// <summary>The smaller copies of a texture, worked out before it is uploaded.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(32, 32, 6, 4)]
    [InlineData(64, 16, 7, 4)]
    [InlineData(5, 3, 3, 4)]
    [InlineData(64, 16, 7, 2)]
    [InlineData(5, 3, 3, 2)]
    public void Halves_down_to_one_pixel(int width, int height, int levels, int channels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var chain = MipChain.Build(new byte[width * height * channels], width, height, channels);
        int bytes = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += w * h * channels;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_smaller_pixel_is_the_mean_of_the_ones_it_covers()
    {
        // A 2×2 checker of black and white, fully opaque: its one-pixel copy is mid-grey.
        var rgba = new byte[]
        {
            0, 0, 0, 255, 255, 255, 255, 255,
            255, 255, 255, 255, 0, 0, 0, 255,
        };
        var chain = MipChain.Build(rgba, 2, 2);
        Assert.Equal(rgba, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, chain[16..]);
    }

    [Fact]
    public void A_grey_and_alpha_picture_averages_each_of_its_two_bytes()
    {
        // The UI font atlas: grey and alpha a pixel. A 2×2 of two opaque white glyph pixels and two clear ones.
        var greyAlpha = new byte[] { 255, 255, 0, 0, 0, 0, 255, 255 };
        var chain = MipChain.Build(greyAlpha, 2, 2, channels: 2);
        Assert.Equal(greyAlpha, chain[..8]);
        Assert.Equal(new byte[] { 128, 128 }, chain[8..]);
    }

    [Fact]
    public void A_strip_one_pixel_tall_averages_along_its_length_only()
    {
        var rgba = new byte[] { 10, 20, 30, 40, 30, 40, 50, 60, 100, 100, 100, 100, 200, 200, 200, 200 };
        var chain = MipChain.Build(rgba, 4, 1);
        Assert.Equal(new byte[] { 20, 30, 40, 50, 150, 150, 150, 150, 85, 90, 95, 100 }, chain[16..]);
    }
}
