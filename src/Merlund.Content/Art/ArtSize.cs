using System.Numerics;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Content.Art;

/// <summary>
/// How many pixels a picture gets for its sprite size at a pixel density: the one rule for painted and placeholder
/// pictures alike. The density is window pixels per pixel of the 540 x 960 canvas, one of <see cref="Densities"/>.
/// </summary>
public static class ArtSize
{
    /// <summary>Sizes below this are world units; larger ones are canvas units.</summary>
    public const float WorldLimit = 32f;

    // World sprites are seen large (a card is about a sixth of the screen width), so they get many pixels per unit;
    // at the densest, twice the camera's 96 canvas pixels per unit.
    public const float PixelsPerWorldUnit = 192f;

    // At the densest, twice the 540 x 960 canvas: pictures stay sharp in windows up to twice that size.
    public const float PixelsPerCanvasUnit = 2f;

    /// <summary>The densities pictures are painted at, lowest first: few, so the cache keeps few sheets.</summary>
    public static readonly IReadOnlyList<float> Densities = [1f, 1.5f, PixelsPerCanvasUnit];

    public static float Sparsest => Densities[0];

    public static float Densest => Densities[^1];

    // A window this little larger than a density's is drawn at that density: the enlargement does not show.
    private const float Slack = 1.05f;

    // A cap on the longest side, against absurd sizes.
    public const int Longest = 2048;

    /// <summary>The pixels at the densest, the density pictures were always painted at before.</summary>
    public static (int Width, int Height) Pixels(Vector2 size) => Pixels(size, Densest);

    public static (int Width, int Height) Pixels(Vector2 size, float density)
    {
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (w <= 0f || h <= 0f || !float.IsFinite(w) || !float.IsFinite(h))
        {
            return (1, 1);
        }
        var share = density / Densest;
        var unit = (MathF.Max(w, h) < WorldLimit ? PixelsPerWorldUnit : PixelsPerCanvasUnit) * share;
        var fit = MathF.Min(1f, Longest / (MathF.Max(w, h) * unit));
        return (Math.Max(1, (int)MathF.Round(w * unit * fit)), Math.Max(1, (int)MathF.Round(h * unit * fit)));
    }

    /// <summary>The lowest density that draws the canvas at <paramref name="windowPixels"/> window pixels per canvas pixel without enlarging it, capped at the densest.</summary>
    public static float DensityFor(float windowPixels)
    {
        foreach (var density in Densities)
        {
            if (!(windowPixels > density * Slack))
            {
                return density;
            }
        }
        return Densest;
    }

    /// <summary>
    /// One sprite per name, the one asked for at the most pixels: a name keeps one picture, and painting it for
    /// its largest use means no use of it is enlarged.
    /// </summary>
    public static List<Sprite> Largest(IEnumerable<Sprite> sprites)
    {
        // A loop rather than a grouping query: a start runs this on the window's thread, where the query's code
        // over these types would be compiled first.
        var largest = new List<Sprite>();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!at.TryGetValue(sprite.Name, out var index))
            {
                at[sprite.Name] = largest.Count;
                largest.Add(sprite);
            }
            else if (Area(sprite.Size) > Area(largest[index].Size))
            {
                largest[index] = sprite;
            }
        }
        return largest;
    }

    private static long Area(Vector2 size)
    {
        var (width, height) = Pixels(size);
        return (long)width * height;
    }
}
