using System.Numerics;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Art;

/// <summary>How many pixels a picture gets for its sprite size: the one rule for painted and placeholder pictures alike.</summary>
public static class ArtSize
{
    /// <summary>Sizes below this are world units; larger ones are canvas units.</summary>
    public const float WorldLimit = 32f;

    // World sprites are seen large (a card is about a sixth of the screen width), so they get many pixels per unit.
    public const float PixelsPerWorldUnit = 192f;

    // Twice the 540 x 960 canvas, so pictures stay sharp in windows up to twice that size.
    public const float PixelsPerCanvasUnit = 2f;

    // A cap on the longest side, against absurd sizes.
    public const int Longest = 2048;

    public static (int Width, int Height) Pixels(Vector2 size)
    {
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (w <= 0f || h <= 0f || !float.IsFinite(w) || !float.IsFinite(h))
        {
            return (1, 1);
        }
        var unit = MathF.Max(w, h) < WorldLimit ? PixelsPerWorldUnit : PixelsPerCanvasUnit;
        var fit = MathF.Min(1f, Longest / (MathF.Max(w, h) * unit));
        return (Math.Max(1, (int)MathF.Round(w * unit * fit)), Math.Max(1, (int)MathF.Round(h * unit * fit)));
    }

    /// <summary>
    /// One sprite per name, the one asked for at the most pixels: a name keeps one picture, and painting it for
    /// its largest use means no use of it is enlarged.
    /// </summary>
    public static List<Sprite> Largest(IEnumerable<Sprite> sprites) =>
        sprites.GroupBy(s => s.Name, StringComparer.Ordinal).Select(g => g.MaxBy(s => Area(s.Size))!).ToList();

    private static long Area(Vector2 size)
    {
        var (width, height) = Pixels(size);
        return (long)width * height;
    }
}
