/*
 * Checks PlaceholderArt, which paints RGBA tiles from a sprite's name and size alone, so the same
 * name gives the same bytes.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class PlaceholderArtTests
{
    [Fact]
    public void A_tile_is_opaque_inside_clear_at_its_rounded_corners_and_coloured_by_its_name()
    {
        var seven = PlaceholderArt.Paint("card-7-s1", 100, 120);
        var eight = PlaceholderArt.Paint("card-8-s1", 100, 120);

        // Gives the offset of a pixel's first byte; its alpha is three bytes on.
        static int At(int x, int y) => (y * 100 + x) * 4;
        Assert.Equal(0, seven[At(0, 0) + 3]);
        Assert.Equal(255, seven[At(50, 60) + 3]);
        Assert.Equal(seven, PlaceholderArt.Paint("card-7-s1", 100, 120));
        Assert.NotEqual(seven[At(50, 60)..At(50, 61)], eight[At(50, 60)..At(50, 61)]);
        Assert.All(PlaceholderArt.Paint("empty", 8, 8), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Only the first run of digits counts, so "card-12-s3" gives 12; without digits there is no
    /// caption.
    /// </summary>
    [Theory]
    [InlineData("card-12-s3", "12")]
    [InlineData("coin", null)]
    public void The_caption_is_the_first_number_in_the_name(string name, string? caption)
    {
        Assert.Equal(caption, PlaceholderArt.Caption(name));
    }
}
