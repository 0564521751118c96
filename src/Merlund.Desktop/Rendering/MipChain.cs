namespace Merlund.Desktop.Rendering;

/// <summary>
/// The smaller copies of a picture that filtering reads when it is drawn small: each level half the one above
/// (rounded down, at least one pixel), down to one pixel, each pixel the average of the two by two above it.
/// Made here rather than by the GPU, so they can be cached with the atlas.
/// </summary>
public static class MipChain
{
    /// <summary>Every level below <paramref name="top"/>, largest first.</summary>
    public static IReadOnlyList<Picture> Below(Picture top)
    {
        var levels = new List<Picture>();
        for (var level = top; level.Width > 1 || level.Height > 1;)
        {
            level = Half(level);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The sizes of the levels below a picture of this size, largest first.</summary>
    public static IEnumerable<(int Width, int Height)> SizesBelow(int width, int height)
    {
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            yield return (width, height);
        }
    }

    public static Picture Half(Picture source)
    {
        var (width, height) = (Math.Max(1, source.Width / 2), Math.Max(1, source.Height / 2));
        var target = new byte[width * height * 4];
        var from = source.Rgba;
        var sourceRow = source.Width * 4;
        // A side of one pixel is not halved: its one row or column is used twice.
        var stepX = source.Width > 1 ? 4 : 0;
        var stepY = source.Height > 1 ? sourceRow : 0;
        Parallel.For(0, height, y =>
        {
            var top = 2 * y * sourceRow;
            var to = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var a = top + x * 2 * stepX;
                for (var channel = 0; channel < 4; channel++)
                {
                    var i = a + channel;
                    var upper = (from[i] + from[i + stepX] + 1) >> 1;
                    var lower = (from[i + stepY] + from[i + stepX + stepY] + 1) >> 1;
                    target[to++] = (byte)((upper + lower + 1) >> 1);
                }
            }
        });
        return new Picture(width, height, target);
    }
}
