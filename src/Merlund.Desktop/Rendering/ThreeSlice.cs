using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Splits a picture drawn wider or narrower than it was painted into two end caps, kept in their own proportions,
/// and a middle that takes up the difference, so a rounded button keeps round ends at any width.
/// </summary>
public static class ThreeSlice
{
    // Aspects this close to the picture's are drawn whole: the stretch is not visible.
    private const float Tolerance = 1.05f;

    /// <summary>Fills <paramref name="parts"/> with the source and destination rectangles of the three parts, left to right; false when the picture is drawn whole.</summary>
    /// <param name="source">The picture's region in the atlas, with a positive width and height.</param>
    /// <param name="width">The width it is drawn at, in window pixels.</param>
    /// <param name="height">The height it is drawn at, in window pixels.</param>
    /// <param name="parts">Room for three parts; destinations are relative to the drawn rectangle's top-left corner.</param>
    public static bool TryParts(Rectangle source, float width, float height, Span<(Rectangle Source, Rectangle Destination)> parts)
    {
        if (source.Width <= 0f || source.Height <= 0f || width <= 0f || height <= 0f)
        {
            return false;
        }
        var stretch = width / height / (source.Width / source.Height);
        if (stretch is < Tolerance and > 1f / Tolerance)
        {
            return false;
        }
        // Each cap is half the picture's height wide: the whole round end of a pill.
        var cap = MathF.Min(source.Height / 2f, source.Width / 2f);
        var drawnCap = cap * height / source.Height;
        if (drawnCap * 2f > width)
        {
            return false;
        }
        var middle = source.Width - cap * 2f;
        var drawnMiddle = width - drawnCap * 2f;
        // Drawn narrower, the middle is taken from a strip at its centre, at the caps' own scale: squeezing the whole
        // middle into a few pixels would sample a far smaller mipmap, where the outline bleeds in as a dark seam.
        // The middle of a pill is the same all along, so the strip looks as the whole would.
        var strip = MathF.Min(middle, drawnMiddle * source.Height / height);
        parts[0] = (new Rectangle(source.X, source.Y, cap, source.Height), new Rectangle(0f, 0f, drawnCap, height));
        parts[1] = (new Rectangle(source.X + cap + (middle - strip) / 2f, source.Y, strip, source.Height), new Rectangle(drawnCap, 0f, drawnMiddle, height));
        parts[2] = (new Rectangle(source.X + cap + middle, source.Y, cap, source.Height), new Rectangle(width - drawnCap, 0f, drawnCap, height));
        return true;
    }
}
