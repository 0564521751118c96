/*
 * Paints one coin as a stack of fills from back to front: shadow, dark edge, rim, sunken face,
 * star and glints. Measures are shares of the canvas's shorter side, so the coin stays round and
 * centred on an oblong canvas.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>A gold coin with a raised rim and an embossed star.</summary>
public static class CoinPainter
{
    public static void Coin(Painting painting, Lettering letters)
    {
        var s = MathF.Min(painting.Width, painting.Height);
        // Raised a little to leave room for the shadow: on a 100 pixel square the coin spans 3.5
        // to 93.5 and its shadow reaches 96.5 before blurring.
        var c = new Vector2(painting.Width, painting.Height) / 2f - new Vector2(0f, s * 0.015f);
        var r = s * 0.45f;
        var top = c.Y - r;
        var bottom = c.Y + r;
        painting.Fill(Shapes.Circle(c + new Vector2(0f, s * 0.03f), r), Rgba.WithAlpha(Rgba.Hex("#1A0A24"), 0.45f), s * 0.02f);
        painting.Fill(Shapes.Circle(c, r), Rgba.Hex("#8A5206"));
        painting.Fill(Shapes.Circle(c, r - s * 0.03f), Paints.Vertical(Rgba.Hex("#FFEB8F"), Rgba.Hex("#F2B22C"), Rgba.Hex("#C77B0C"), top, bottom));
        var inner = Shapes.Circle(c, r * 0.74f);
        painting.Fill(inner.Grow(s * 0.02f), Rgba.Hex("#B7700A"));
        // Runs dark to light, against the rim's light to dark, which makes the face look sunken.
        painting.Fill(inner, Paints.Vertical(Rgba.Hex("#E39A1C"), Rgba.Hex("#FFD24D"), Rgba.Hex("#FFE98A"), top + r * 0.3f, bottom - r * 0.3f));
        var star = Shapes.Star(c, r * 0.52f, r * 0.23f, 5).Grow(s * 0.008f);
        // The dark copy down and right and the light copy up and left must precede the star, which
        // leaves only their edges showing as relief.
        painting.Fill(star.Move(s * 0.012f, s * 0.018f), Rgba.WithAlpha(Rgba.Hex("#9A5A06"), 0.85f));
        painting.Fill(star.Move(-s * 0.008f, -s * 0.012f), Rgba.WithAlpha(Rgba.Hex("#FFF8D0"), 0.95f));
        painting.Fill(star, Paints.Vertical(Rgba.Hex("#FFE06A"), Rgba.Hex("#F0A624"), c.Y - r * 0.5f, c.Y + r * 0.4f));
        // A curved glint on the upper left of the rim.
        var glint = Shapes.Circle(c, r - s * 0.045f).Ring(s * 0.03f).Intersect(Shapes.Circle(c + new Vector2(-r, -r) * 0.7f, r * 0.62f));
        painting.Fill(glint, Rgba.WithAlpha(Rgba.White, 0.7f));
        Ornaments.Sparkle(painting, c + new Vector2(r * 0.62f, -r * 0.6f), s * 0.2f, 0.95f, Rgba.White);
    }
}
