using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The universal card, which merges with any card: a prism face, a big star and "ANY" in the strip.</summary>
public static class UniversalCardPainter
{
    private static readonly Vector4 Ink = Rgba.Hex("#43197A");

    public static void Paint(Painting painting, Lettering letters)
    {
        var card = new CardLayout(painting.Width, painting.Height);
        var u = card.Unit;
        CardPainter.Frame(painting, card, Ink, Rgba.Hex("#FFFFFF"), Rgba.Hex("#B9A2F0"));
        painting.Fill(card.FaceShape, Paints.Over(CardPainter.Gloss(card), Paints.Prism(card.Width * 1.6f, 0.5f, 1f, 300f)));
        var middle = card.MiddleCentre + new Vector2(0f, 1f * u);
        painting.Fill(Shapes.Circle(middle, 34f * u), Rgba.WithAlpha(Rgba.White, 0.55f), 10f * u);
        var star = Shapes.Star(middle, 33f * u, 14f * u, 5).Grow(2f * u);
        painting.Fill(star.Grow(3f * u).Move(0f, 1.5f * u), Rgba.WithAlpha(Ink, 0.45f), 1.5f * u);
        painting.Fill(star, Paints.Vertical(Rgba.Hex("#FFF7C2"), Rgba.Hex("#FFC531"), middle.Y - 30f * u, middle.Y + 26f * u), Ink, 3f * u);
        painting.Fill(Shapes.Star(middle - new Vector2(0f, 2f * u), 17f * u, 7f * u, 5), Rgba.WithAlpha(Rgba.White, 0.45f));
        foreach (var (x, y, size) in Twinkles)
        {
            Ornaments.Sparkle(painting, middle + new Vector2(x, y) * u, size * u, 1f, Rgba.White);
        }
        var word = letters.Text("ANY", card.StripCentre, card.StripBox(3).X, card.StripBox(3).Y);
        CardPainter.Value(painting, word, card, Ink, Paints.Solid(Rgba.White), 2.3f);
    }

    // Small twinkles round the star, offsets from its centre in card units with a size each.
    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (-38f, -28f, 9f), (37f, -20f, 7f), (-34f, 26f, 6f), (39f, 30f, 10f),
    ];
}
