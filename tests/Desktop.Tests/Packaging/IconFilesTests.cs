namespace FamilyDays.Desktop.Tests;

/// <summary>The icon's files: the Windows icon container and the icon's rounded corners.</summary>
public class IconFilesTests
{
    [Fact]
    public void The_windows_icon_file_lists_each_picture_with_its_size_and_place()
    {
        byte[] small = [1, 2, 3], large = [4, 5, 6, 7, 8];
        var ico = IcoFile.Build([(16, small), (256, large)]);

        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, ico[..6]);
        // 16 x 16, then 256 x 256 written as 0 x 0; 32 bits a pixel; length and offset of each picture.
        Assert.Equal(new byte[] { 16, 16, 0, 0, 1, 0, 32, 0, 3, 0, 0, 0, 38, 0, 0, 0 }, ico[6..22]);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 0, 32, 0, 5, 0, 0, 0, 41, 0, 0, 0 }, ico[22..38]);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, ico[38..]);
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Build([(512, small)]));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f)]      // the very corner is cut away
    [InlineData(50f, 50f, 1f)]        // inside the corner's arc
    [InlineData(0.5f, 50f, 1f)]       // the middle of an edge stays
    [InlineData(50f, 0.5f, 1f)]
    [InlineData(5f, 5f, 0f)]          // still outside the arc of radius 20
    public void The_icon_corners_are_cut_to_a_quarter_circle(float x, float y, float coverage)
    {
        Assert.Equal(coverage, IconPainter.Coverage(x, y, 100, 20f), 3);
    }
}
