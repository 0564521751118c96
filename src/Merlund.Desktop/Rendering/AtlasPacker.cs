namespace Merlund.Desktop.Rendering;

/// <summary>
/// Places rectangles in the atlas of least area that holds them, by skyline packing: for each of a range of widths
/// up to the largest atlas, and each of a few orders (tallest, widest, largest first and so on), each rectangle goes
/// where its bottom edge ends highest, leftmost on ties. The layout whose cells take the smallest rectangle, in
/// steps of <see cref="SizeStep"/>, is kept: the sheet is that rectangle, and GL takes textures of any size.
/// </summary>
public static class AtlasPacker
{
    public const int MinimumSize = 256;

    /// <summary>The atlas's sides are multiples of this, so the first six mipmap levels halve it exactly.</summary>
    public const int SizeStep = 64;

    // The widths tried, from the widest cell up: finer steps find little more room and cost a start time.
    private const int WidthStep = 128;

    /// <summary>The layout of the cells in input order, or null when they do not fit in <paramref name="maximumSize"/> squared.</summary>
    public static AtlasLayout? Pack(IReadOnlyList<(int Width, int Height)> cells, int maximumSize)
    {
        if (cells.Any(c => c.Width <= 0 || c.Height <= 0))
        {
            throw new ArgumentException("every cell needs a positive width and height", nameof(cells));
        }
        var widest = cells.Count == 0 ? 0 : cells.Max(c => c.Width);
        AtlasLayout? best = null;
        var bestArea = long.MaxValue;
        foreach (var width in Widths(widest, maximumSize))
        {
            foreach (var order in Orders)
            {
                if (TryPack(cells, order(cells), width, maximumSize) is not { } positions)
                {
                    continue;
                }
                var (right, bottom) = Reach(cells, positions);
                var size = (Width: Math.Max(MinimumSize, Step(right, SizeStep)), Height: Math.Max(MinimumSize, Step(bottom, SizeStep)));
                // Of two of the same area, the less tall: its mipmap levels are no larger, and it is found first among the narrow.
                if ((long)size.Width * size.Height < bestArea)
                {
                    (best, bestArea) = (new AtlasLayout(size.Width, size.Height, positions), (long)size.Width * size.Height);
                }
            }
        }
        return best;
    }

    private static IEnumerable<int> Widths(int widest, int most)
    {
        for (var width = Math.Max(MinimumSize, Step(widest, WidthStep)); width < most; width += WidthStep)
        {
            yield return width;
        }
        yield return most;
    }

    private static int Step(int value, int step) => (value + step - 1) / step * step;

    // No one order packs every set best: tallest first packs most well, the others now and then a few rows less.
    private static readonly Func<IReadOnlyList<(int Width, int Height)>, List<int>>[] Orders =
    [
        cells => Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].Height).ThenByDescending(i => cells[i].Width).ToList(),
        cells => Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].Width).ThenByDescending(i => cells[i].Height).ToList(),
        cells => Enumerable.Range(0, cells.Count).OrderByDescending(i => (long)cells[i].Width * cells[i].Height).ToList(),
        cells => Enumerable.Range(0, cells.Count).OrderByDescending(i => Math.Max(cells[i].Width, cells[i].Height)).ThenByDescending(i => Math.Min(cells[i].Width, cells[i].Height)).ToList(),
        cells => Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].Width + cells[i].Height).ToList(),
    ];

    private static (int Right, int Bottom) Reach(IReadOnlyList<(int Width, int Height)> cells, (int X, int Y)[] positions)
    {
        var (right, bottom) = (0, 0);
        for (var i = 0; i < cells.Count; i++)
        {
            right = Math.Max(right, positions[i].X + cells[i].Width);
            bottom = Math.Max(bottom, positions[i].Y + cells[i].Height);
        }
        return (right, bottom);
    }

    private static (int X, int Y)[]? TryPack(IReadOnlyList<(int Width, int Height)> cells, List<int> order, int atlasWidth, int atlasHeight)
    {
        var skyline = new List<SkylineSegment> { new(0, 0, atlasWidth) };
        var positions = new (int X, int Y)[cells.Count];
        foreach (var index in order)
        {
            var (width, height) = cells[index];
            var best = -1;
            var bestY = 0;
            for (var i = 0; i < skyline.Count; i++)
            {
                if (Fit(skyline, i, width, atlasWidth) is { } y && y + height <= atlasHeight && (best < 0 || y < bestY))
                {
                    best = i;
                    bestY = y;
                }
            }
            if (best < 0)
            {
                return null;
            }
            positions[index] = (skyline[best].X, bestY);
            Raise(skyline, best, width, bestY + height);
        }
        return positions;
    }

    /// <summary>The top a cell starting at segment <paramref name="first"/> would rest on, or null when it overhangs the right edge.</summary>
    private static int? Fit(List<SkylineSegment> skyline, int first, int width, int atlasWidth)
    {
        var x = skyline[first].X;
        if (x + width > atlasWidth)
        {
            return null;
        }
        var y = 0;
        for (var i = first; i < skyline.Count && skyline[i].X < x + width; i++)
        {
            y = Math.Max(y, skyline[i].Y);
        }
        return y;
    }

    /// <summary>Lifts the skyline to <paramref name="top"/> over the cell's span, splitting the segment it ends in.</summary>
    private static void Raise(List<SkylineSegment> skyline, int first, int width, int top)
    {
        var x = skyline[first].X;
        var end = x + width;
        var last = first;
        while (last + 1 < skyline.Count && skyline[last + 1].X < end)
        {
            last++;
        }
        var tail = skyline[last];
        skyline.RemoveRange(first, last - first + 1);
        skyline.Insert(first, new SkylineSegment(x, top, width));
        if (tail.X + tail.Width > end)
        {
            skyline.Insert(first + 1, new SkylineSegment(end, tail.Y, tail.X + tail.Width - end));
        }
        // Neighbours at the same height become one segment, so wide cells find room on them.
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i].Y == skyline[i - 1].Y)
            {
                skyline[i - 1] = skyline[i - 1] with { Width = skyline[i - 1].Width + skyline[i].Width };
                skyline.RemoveAt(i);
            }
        }
    }
}
