using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Splits a frame drawn at another size than it was painted into up to nine parts: its corners kept at the scale
/// at which the whole picture fits the drawn rectangle, its edges stretched along their length and its middle both
/// ways, so one frame picture serves panels of every size.
/// </summary>
public static class NineSlice
{
    // Shapes this close to the picture's are drawn whole: the stretch is not visible.
    private const float Tolerance = 1.05f;

    /// <summary>Fills <paramref name="parts"/> with the source and destination rectangles, row by row; 0 when the picture is drawn whole.</summary>
    /// <param name="source">The picture's region in the atlas, with a positive width and height.</param>
    /// <param name="width">The width it is drawn at, in window pixels.</param>
    /// <param name="height">The height it is drawn at, in window pixels.</param>
    /// <param name="insets">The corners' sides, as fractions of the picture's width.</param>
    /// <param name="parts">Room for nine parts; destinations are relative to the drawn rectangle's top-left corner.</param>
    public static int TryParts(Rectangle source, float width, float height, (float Left, float Top, float Right, float Bottom) insets,
        Span<(Rectangle Source, Rectangle Destination)> parts)
    {
        if (source.Width <= 0f || source.Height <= 0f || width <= 0f || height <= 0f)
        {
            return 0;
        }
        var stretch = width / height / (source.Width / source.Height);
        if (stretch is < Tolerance and > 1f / Tolerance)
        {
            return 0;
        }
        var (left, top, right, bottom) = (insets.Left * source.Width, insets.Top * source.Width, insets.Right * source.Width, insets.Bottom * source.Width);
        // The corners at the scale the whole fits at: the middle is then stretched, never squeezed, which would
        // sample a smaller mipmap than the corners beside it.
        var scale = MathF.Min(width / source.Width, height / source.Height);
        if (left + right >= source.Width || top + bottom >= source.Height)
        {
            return 0;
        }
        Span<(float From, float Size, float At, float Drawn)> columns =
        [
            (0f, left, 0f, left * scale),
            (left, source.Width - left - right, left * scale, width - (left + right) * scale),
            (source.Width - right, right, width - right * scale, right * scale),
        ];
        Span<(float From, float Size, float At, float Drawn)> rows =
        [
            (0f, top, 0f, top * scale),
            (top, source.Height - top - bottom, top * scale, height - (top + bottom) * scale),
            (source.Height - bottom, bottom, height - bottom * scale, bottom * scale),
        ];
        var count = 0;
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                if (row.Size > 0f && column.Size > 0f)
                {
                    parts[count++] = (new Rectangle(source.X + column.From, source.Y + row.From, column.Size, row.Size),
                        new Rectangle(column.At, row.At, column.Drawn, row.Drawn));
                }
            }
        }
        return count;
    }
}
