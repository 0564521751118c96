/*
 * Checks how AtlasSheet.Make packs pictures into one sheet, and the Picture operations it can
 * build on, Place and Crop. Make takes required pictures, optional pictures and a largest side; it
 * returns the sheet, a region for each picture placed and the names left out. A region covers the
 * picture alone, and the margin around it repeats the edge pixels.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class AtlasSheetTests
{
    [Fact]
    public void Each_picture_is_copied_to_its_region_with_its_edges_repeated_into_the_margin()
    {
        // Odd sizes, so neither picture fills an aligned cell by itself.
        var red = Picture.Solid(5, 3, 255, 0, 0, 255);
        var green = Picture.Solid(7, 9, 0, 255, 0, 128);

        var sheet = AtlasSheet.Make([("red", red)], [("green", green)], 256);

        foreach (var (name, picture) in new[] { ("red", red), ("green", green) })
        {
            var r = sheet.Regions[name];
            Assert.Equal((picture.Width, picture.Height), (r.Width, r.Height));
            // The cell is what is aligned, not the picture, which starts one margin further in.
            Assert.True((r.X - AtlasSheet.Margin) % AtlasSheet.Alignment == 0 && (r.Y - AtlasSheet.Margin) % AtlasSheet.Alignment == 0, $"{name} at {r}");
            // The picture and a margin around it all hold the picture's colour: filtering there never finds the neighbour.
            for (var y = r.Y - AtlasSheet.Margin; y < r.Y + r.Height + AtlasSheet.Margin; y++)
            {
                for (var x = r.X - AtlasSheet.Margin; x < r.X + r.Width + AtlasSheet.Margin; x++)
                {
                    Assert.Equal(picture.Rgba[..4], Pixel(sheet.Picture, x, y));
                }
            }
        }
        Assert.Empty(sheet.LeftOut);
    }

    [Fact]
    public void The_margin_repeats_the_nearest_edge_pixel_of_a_picture()
    {
        // A 2 x 2 picture of four colours: each margin corner takes the colour of its corner.
        byte[] rgba = [10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 255, 40, 0, 0, 255];
        var atlas = Picture.Clear(8, 8);

        // The picture goes into an 8 x 8 cell behind a margin of 2, so it covers pixels 2 and 3
        // each way. Its edges fill the whole rest of the cell, which is four pixels wide on the
        // right and at the bottom.
        atlas.Place(new Picture(2, 2, rgba), 0, 0, 8, 8, 2);

        Assert.Equal(10, Pixel(atlas, 0, 0)[0]);
        Assert.Equal(20, Pixel(atlas, 7, 0)[0]);
        Assert.Equal(30, Pixel(atlas, 0, 7)[0]);
        Assert.Equal(40, Pixel(atlas, 7, 7)[0]);
        // This pixel lies above the right column, so it takes the top right colour, 20.
        Assert.Equal(20, Pixel(atlas, 3, 1)[0]);
        // Two pixels with a margin of 2 on both sides need 6, so a cell 5 wide is refused.
        Assert.Throws<ArgumentException>(() => atlas.Place(new Picture(2, 2, rgba), 0, 0, 5, 8, 2));
    }

    [Fact]
    public void Pictures_that_do_not_fit_are_left_out_largest_first_and_the_required_ones_never()
    {
        var font = Picture.Solid(200, 100, 255, 255, 255, 0);

        // The big picture and the font cannot share a 256 sheet: side by side they are 450 wide,
        // stacked 350 high. The optional one has to go.
        var sheet = AtlasSheet.Make([("font", font)], [("small", Picture.Solid(20, 20, 1, 1, 1, 1)), ("big", Picture.Solid(250, 250, 1, 1, 1, 1))], 256);

        Assert.Equal(["big"], sheet.LeftOut);
        Assert.Equal(["font", "small"], sheet.Regions.Keys.Order(StringComparer.Ordinal));
        // A required picture wider than the sheet cannot be dropped, so Make throws.
        Assert.Throws<InvalidOperationException>(() => AtlasSheet.Make([("font", Picture.Solid(300, 10, 0, 0, 0, 0))], [], 256));
    }

    [Fact]
    public void A_crop_keeps_the_top_left_pixels()
    {
        // The red bytes number the pixels 1 to 6, row by row. A crop to two columns must skip
        // pixel 3 and so keep 1, 2, 4 and 5.
        byte[] rgba = [1, 0, 0, 0, 2, 0, 0, 0, 3, 0, 0, 0, 4, 0, 0, 0, 5, 0, 0, 0, 6, 0, 0, 0];

        var crop = new Picture(3, 2, rgba).Crop(2, 2);

        Assert.Equal((2, 2), (crop.Width, crop.Height));
        Assert.Equal(new byte[] { 1, 2, 4, 5 }, crop.Rgba.Where((_, i) => i % 4 == 0));
    }

    private static byte[] Pixel(Picture atlas, int x, int y) => atlas.Rgba[((y * atlas.Width + x) * 4)..((y * atlas.Width + x) * 4 + 4)];
}
