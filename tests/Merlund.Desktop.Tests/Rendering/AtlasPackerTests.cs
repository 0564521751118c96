/*
 * Checks AtlasPacker.Pack, which places cells in an atlas no larger than a given side and returns
 * their positions in input order, or null when they cannot fit. The tests check the geometry of a
 * mixed set, the atlas size chosen and the refusals.
 */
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
    public void The_atlas_is_the_smallest_that_holds_the_cells()
    {
        var quarter = Enumerable.Repeat((128, 128), 4).ToList();

        Assert.Equal((256, 256), Size(AtlasPacker.Pack(quarter, 4096)));
        // Four 128 squares fill 256 x 256 exactly, so even an 8 x 8 cell forces a larger atlas,
        // and the width doubles first.
        Assert.Equal((512, 256), Size(AtlasPacker.Pack([.. quarter, (8, 8)], 4096)));
        // 2056 is just over 2048, so the width goes to 4096. The height is 2048, although 1024
        // would hold 620: the atlas is not made flatter than two to one here.
        Assert.Equal((4096, 2048), Size(AtlasPacker.Pack([(2056, 620)], 4096)));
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
}
