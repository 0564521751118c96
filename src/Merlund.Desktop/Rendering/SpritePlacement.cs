using System.Numerics;
using Merlund.Content.Art;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The parts a sprite's picture is drawn in: each a source rectangle in the atlas and a window rectangle relative
/// to the drawn rectangle's top-left corner. Where a part lands comes from the drawn size alone; the picture's pixel
/// count only picks the source, so a picture painted at another density is drawn in the same place.
/// </summary>
public static class SpritePlacement
{
    /// <summary>The most parts a picture is drawn in.</summary>
    public const int MostParts = 9;

    /// <summary>Fills <paramref name="parts"/> and returns how many there are: none when nothing shows, more than one when sliced, else one.</summary>
    /// <param name="region">The picture's region in the atlas.</param>
    /// <param name="size">The drawn size in window pixels; a negative side mirrors the picture.</param>
    /// <param name="fill">How much of the width is drawn, from the left edge.</param>
    /// <param name="slicing">How the picture keeps its look when drawn at another shape (see <see cref="ThreeSlice"/>, <see cref="NineSlice"/>).</param>
    /// <param name="parts">Room for <see cref="MostParts"/> parts.</param>
    public static int Parts(Rectangle region, Vector2 size, float fill, Slicing slicing, Span<(Rectangle Source, Rectangle Destination)> parts)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var width = MathF.Abs(size.X);
        var height = MathF.Abs(size.Y);
        if (fill <= 0f || width <= 0f || height <= 0f)
        {
            return 0;
        }
        // Only a whole, unmirrored picture is sliced; a turned or partly filled one is rare enough to stretch.
        if (slicing != Slicing.Whole && fill >= 1f && size.X > 0f && size.Y > 0f)
        {
            if (slicing == Slicing.Ends && ThreeSlice.TryParts(region, width, height, parts))
            {
                return 3;
            }
            if (slicing == Slicing.Frame && NineSlice.TryParts(region, width, height, PanelPainter.FrameInsets, parts) is > 0 and var sliced)
            {
                return sliced;
            }
        }
        // A negative size mirrors the picture: a negative source width or height flips it within its region.
        var source = new Rectangle(region.X, region.Y, region.Width * fill * MathF.Sign(size.X), region.Height * MathF.Sign(size.Y));
        // The filled part starts at the left edge.
        parts[0] = (source, new Rectangle(0f, 0f, width * fill, height));
        return 1;
    }
}
