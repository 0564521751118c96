using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class AtlasPackerTests
{
    [Fact]
    public void Cells_of_mixed_sizes_lie_inside_the_atlas_without_overlapping()
    {
        // The fixed seed gives the same cells on each run, so a failure can be repeated.
        var random = new Random(7);
        var cells = Enumerable.Range(0, 120).Select(_ => (random.Next(1, 40) * 4, random.Next(1, 40) * 4)).ToList();
        // One cell far larger than the rest, whose sides are at most 156, and added last.
        cells.Add((544, 964));

        var layout = AtlasPacker.Pack(cells, 4096);

        Assert.NotNull(layout);
        var placed = cells.Select((c, i) => (layout.Positions[i].X, layout.Positions[i].Y, c.Item1, c.Item2)).ToList();
        Assert.All(placed, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Item3 <= layout.Width && p.Y + p.Item4 <= layout.Height, $"{p} overhangs"));
        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                Assert.False(Overlap(placed[a], placed[b]), $"cells {a} {placed[a]} and {b} {placed[b]} overlap");
            }
        }
        // Cells in steps of four stay on a four-pixel grid.
        Assert.All(placed, p => Assert.True(p.X % 4 == 0 && p.Y % 4 == 0, $"{p} is off the grid"));
    }

    [Fact]
    public void The_menus_pictures_take_an_atlas_of_little_more_than_their_area()
    {
        // The menu's pictures at the opening window, the font's sheet first. In the smallest power-of-two square or
        // double square that held them, trimmed to the cells, they took 4096 x 1024 (where the font's sheet, a
        // few pixels wider than 2048, kept the atlas from being half as wide).
        (int Width, int Height)[] pictures =
        [
            (2046, 544), (4, 4), (112, 32), (64, 84), (342, 18), (300, 22), (90, 98), (90, 98), (90, 98), (90, 98), (90, 98),
            (350, 26), (308, 30), (100, 100), (106, 115), (106, 115), (106, 115), (106, 115), (106, 115), (245, 54), (130, 120),
            (130, 120), (130, 130), (130, 130), (130, 130), (130, 130), (150, 130), (150, 130), (245, 85), (250, 84), (250, 84),
            (250, 84), (250, 84), (300, 78), (300, 78), (300, 90), (400, 80), (220, 190), (250, 250), (410, 180), (270, 480),
            (390, 390), (450, 420), (540, 960),
        ];
        var cells = pictures.Select(p => (Cell(p.Width), Cell(p.Height))).ToList();

        var layout = AtlasPacker.Pack(cells, 4096);

        Assert.NotNull(layout);
        var area = cells.Sum(c => (long)c.Item1 * c.Item2);
        Assert.True((long)layout.Width * layout.Height < area * 5 / 4, $"{layout.Width} x {layout.Height} for {area} pixels of cells");
        Assert.True(cells.Select((c, i) => (layout.Positions[i].X + c.Item1, layout.Positions[i].Y + c.Item2)).All(r => r.Item1 <= layout.Width && r.Item2 <= layout.Height));
    }

    [Fact]
    public void The_atlas_is_the_least_area_that_holds_the_cells_in_steps_of_sixty_four()
    {
        var quarter = Enumerable.Repeat((128, 128), 4).ToList();

        Assert.Equal((256, 256), Size(AtlasPacker.Pack(quarter, 4096)));
        // A fifth cell goes under the four rather than beside them.
        Assert.Equal((256, 320), Size(AtlasPacker.Pack([.. quarter, (8, 8)], 4096)));
        // Wider than any power of two it passes: the width it needs, no more.
        Assert.Equal((2112, 640), Size(AtlasPacker.Pack([(2056, 620)], 4096)));
        Assert.Equal((256, 256), Size(AtlasPacker.Pack([(4, 4)], 4096)));
    }

    [Fact]
    public void Cells_that_cannot_fit_give_no_layout()
    {
        Assert.Null(AtlasPacker.Pack([(4097, 4)], 4096));
        // Five 300 squares cover 450,000 pixels and a 512 atlas has 262,144. An empty cell, below,
        // is a caller's mistake and throws instead of giving null.
        Assert.Null(AtlasPacker.Pack(Enumerable.Repeat((300, 300), 5).ToList(), 512));
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(0, 4)], 4096));
    }

    private static (int, int) Size(AtlasLayout? layout) => layout is null ? (0, 0) : (layout.Width, layout.Height);

    /// <summary>
    /// The comparisons are strict, so cells that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    // A picture's cell: its margin of 2 on each side, in steps of 4.
    private static int Cell(int side) => (side + 2 * AtlasSheet.Margin + AtlasSheet.Alignment - 1) / AtlasSheet.Alignment * AtlasSheet.Alignment;
}
