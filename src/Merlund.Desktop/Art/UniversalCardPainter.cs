using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The universal card, which merges with any card: a prism face, a big star and "ANY" in the strip.</summary>
public static class UniversalCardPainter
{
    private static readonly Vector4 Ink = Colour.Hex("#43197A");

    public static void Paint(Canvas canvas, Lettering letters)
    {
        var card = new CardLayout(canvas.Width, canvas.Height);
        var u = card.Unit;
        CardPainter.Frame(canvas, card, Ink, Colour.Hex("#FFFFFF"), Colour.Hex("#B9A2F0"));
        canvas.Fill(card.FaceShape, Paints.Over(CardPainter.Gloss(card), Paints.Prism(card.Width * 1.6f, 0.5f, 1f, 300f)));
        var middle = card.MiddleCentre + new Vector2(0f, 1f * u);
        canvas.Fill(Shapes.Circle(middle, 34f * u), Colour.WithAlpha(Colour.White, 0.55f), 10f * u);
        var star = Shapes.Star(middle, 33f * u, 14f * u, 5).Grow(2f * u);
        canvas.Fill(star.Grow(3f * u).Move(0f, 1.5f * u), Colour.WithAlpha(Ink, 0.45f), 1.5f * u);
        canvas.Fill(star, Paints.Vertical(Colour.Hex("#FFF7C2"), Colour.Hex("#FFC531"), middle.Y - 30f * u, middle.Y + 26f * u), Ink, 3f * u);
        canvas.Fill(Shapes.Star(middle - new Vector2(0f, 2f * u), 17f * u, 7f * u, 5), Colour.WithAlpha(Colour.White, 0.45f));
        foreach (var (x, y, size) in Twinkles)
        {
            Ornaments.Sparkle(canvas, middle + new Vector2(x, y) * u, size * u, 1f, Colour.White);
        }
        var word = letters.Text("ANY", card.StripCentre, card.StripBox(3).X, card.StripBox(3).Y);
        CardPainter.Value(canvas, word, card, Ink, Paints.Solid(Colour.White), 2.3f);
    }

    // Small twinkles round the star, offsets from its centre in card units with a size each.
    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (-38f, -28f, 9f), (37f, -20f, 7f), (-34f, 26f, 6f), (39f, 30f, 10f),
    ];
}
