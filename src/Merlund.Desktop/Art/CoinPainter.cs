/*
 * Paints the coin in one pass from shadow to glint, with every measure a share of the picture's
 * shorter side. Relief comes only from paint order and from gradients that run against each other,
 * so reordering the fills flattens the coin.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>A gold coin with a raised rim and an embossed star.</summary>
public static class CoinPainter
{
    public static void Coin(Canvas canvas, Lettering letters)
    {
        var s = MathF.Min(canvas.Width, canvas.Height);
        // Raised a little for the shadow: at 100 pixels the coin spans 3.5 to 93.5 and its shadow
        // 6.5 to 96.5.
        var c = new Vector2(canvas.Width, canvas.Height) / 2f - new Vector2(0f, s * 0.015f);
        var r = s * 0.45f;
        var top = c.Y - r;
        var bottom = c.Y + r;
        canvas.Fill(Shapes.Circle(c + new Vector2(0f, s * 0.03f), r), Colour.WithAlpha(Colour.Hex("#1A0A24"), 0.45f), s * 0.02f);
        canvas.Fill(Shapes.Circle(c, r), Colour.Hex("#8A5206"));
        canvas.Fill(Shapes.Circle(c, r - s * 0.03f), Paints.Vertical(Colour.Hex("#FFEB8F"), Colour.Hex("#F2B22C"), Colour.Hex("#C77B0C"), top, bottom));
        var inner = Shapes.Circle(c, r * 0.74f);
        canvas.Fill(inner.Grow(s * 0.02f), Colour.Hex("#B7700A"));
        // This gradient runs dark to light, opposite to the rim's, which makes the middle look
        // sunken.
        canvas.Fill(inner, Paints.Vertical(Colour.Hex("#E39A1C"), Colour.Hex("#FFD24D"), Colour.Hex("#FFE98A"), top + r * 0.3f, bottom - r * 0.3f));
        var star = Shapes.Star(c, r * 0.52f, r * 0.23f, 5).Grow(s * 0.008f);
        // A dark copy goes down and right and a light one up and left; the star painted over both
        // leaves only thin edges of them, so it looks raised.
        canvas.Fill(star.Move(s * 0.012f, s * 0.018f), Colour.WithAlpha(Colour.Hex("#9A5A06"), 0.85f));
        canvas.Fill(star.Move(-s * 0.008f, -s * 0.012f), Colour.WithAlpha(Colour.Hex("#FFF8D0"), 0.95f));
        canvas.Fill(star, Paints.Vertical(Colour.Hex("#FFE06A"), Colour.Hex("#F0A624"), c.Y - r * 0.5f, c.Y + r * 0.4f));
        // A curved glint on the upper left of the rim.
        var glint = Shapes.Circle(c, r - s * 0.045f).Ring(s * 0.03f).Intersect(Shapes.Circle(c + new Vector2(-r, -r) * 0.7f, r * 0.62f));
        canvas.Fill(glint, Colour.WithAlpha(Colour.White, 0.7f));
        Ornaments.Sparkle(canvas, c + new Vector2(r * 0.62f, -r * 0.6f), s * 0.2f, 0.95f, Colour.White);
    }
}
