using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>
/// The number cards: level colour on the face, season colours round it, the value in the strip and in the middle,
/// and, when asked for, the level's pattern in the corner.
/// </summary>
public static class CardPainter
{
    private static readonly Vector4 GoldEdge = Rgba.Hex("#6E3F08");

    public static void Number(Painting painting, Lettering letters, int level, int season, CardPalette palette, bool pattern)
    {
        var card = new CardLayout(painting.Width, painting.Height);
        var theme = Seasons.Of(season);
        var color = palette.Face(level);
        var gold = level == CardLevels.Top;
        var ink = gold ? GoldEdge : Rgba.Shade(color, 0.42f);
        Frame(painting, card, ink, theme.RimLight, theme.RimDark);
        var face = card.Face;
        var paint = gold
            ? Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#F4B41E"), Rgba.Hex("#C9780C"), face.Top, face.Bottom)
            : Paints.Vertical(Rgba.Mix(Rgba.Lighten(color, 0.14f), theme.Tint, 0.08f), color,
                Rgba.Mix(Rgba.Shade(color, 0.85f), theme.Tint, 0.2f), face.Top, face.Bottom);
        painting.Fill(card.FaceShape, Paints.ByRow(Paints.Over(Gloss(card), paint), face.Top, face.Bottom));
        if (gold)
        {
            Shine(painting, card);
        }
        theme.Decorate(painting, card);
        if (gold)
        {
            foreach (var (x, y, size) in GoldSparkles)
            {
                Ornaments.Sparkle(painting, new Vector2(face.Left + (face.Right - face.Left) * x, face.Top + (face.Bottom - face.Top) * y),
                    size * card.Unit, 1f, Rgba.Hex("#FFF8D8"));
            }
        }
        var value = CardLevels.Value(level);
        var fill = Paints.Vertical(Rgba.White, Rgba.Lighten(color, 0.72f), face.Top, face.Bottom);
        var (stripCentre, stripBox) = (card.StripCentre, card.StripBox(value.Length));
        if (pattern)
        {
            // The marks take the left of the strip; the value moves over beside them, using some of its margins to stay large.
            LevelPattern.Paint(painting, card, level, ink);
            var room = LevelPattern.Room(card);
            (stripCentre.X, stripBox.X) = (stripCentre.X + room / 2f, stripBox.X - room + 6f * card.Unit);
        }
        Value(painting, letters.Text(value, stripCentre, stripBox.X, stripBox.Y), card, ink, fill, 2.3f);
        Value(painting, letters.Text(value, card.MiddleCentre, card.MiddleBox(value.Length).X, card.MiddleBox(value.Length).Y), card, ink, fill, 3f);
    }

    /// <summary>Shadow, dark outline and the coloured band, shared by every card; the face goes on top.</summary>
    public static void Frame(Painting painting, CardLayout card, Vector4 edge, Vector4 rimLight, Vector4 rimDark)
    {
        var u = card.Unit;
        var body = card.BodyShape;
        // Each layer leaves out what the next one covers, so the inside is painted once.
        painting.Fill(body.Move(0f, card.ShadowDrop).Minus(body.Grow(-2f * u)), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.55f), 2f * u);
        var rim = body.Grow(-card.Edge);
        // The outline runs round both sides of the band: outside the card, and as a fine line round the face.
        painting.Fill(rim.Minus(card.FaceShape.Grow(0.9f * u)), Paints.Vertical(rimLight, rimDark, card.Body.Top, card.Body.Bottom), edge, card.Edge);
        // A light line along the top of the band, as if it caught the light.
        painting.Fill(rim.Grow(-0.6f * u).Ring(0.9f * u).Intersect(Shapes.Box(0f, 0f, card.Width, card.Height * 0.5f, 0f)), Rgba.WithAlpha(Rgba.White, 0.45f));
    }

    /// <summary>A soft light over the upper face, to lay over the face colour.</summary>
    public static Paint Gloss(CardLayout card)
    {
        var face = card.Face;
        return Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.24f), Rgba.WithAlpha(Rgba.White, 0f), face.Top, face.Top + (face.Bottom - face.Top) * 0.42f);
    }

    /// <summary>Outlined, shadowed value: the outline and its drop keep the number readable on any face colour.</summary>
    public static void Value(Painting painting, Shape text, CardLayout card, Vector4 ink, Paint fill, float outline)
    {
        var u = card.Unit;
        painting.Fill(text.Grow(outline * u).Move(0f, 1.3f * u), Rgba.WithAlpha(Rgba.Shade(ink, 0.6f), 0.55f), 0.8f * u);
        painting.Fill(text, fill, ink, outline * u);
    }

    private static void Shine(Painting painting, CardLayout card)
    {
        var face = card.Face;
        var w = face.Right - face.Left;
        foreach (var (at, width) in new[] { (0.15f, 0.16f), (0.42f, 0.06f), (0.7f, 0.1f) })
        {
            var x = face.Left + w * at;
            var streak = Shapes.Polygon(new(x, face.Bottom), new(x + w * width, face.Bottom), new(x + w * (width + 0.5f), face.Top), new(x + w * 0.5f, face.Top));
            painting.Fill(streak.Intersect(card.FaceShape), Rgba.WithAlpha(Rgba.White, 0.2f));
        }
    }

    // Twinkles on the top card: corners of the strip and the middle's edges, as shares of the face, with a size each.
    private static readonly (float X, float Y, float Size)[] GoldSparkles =
    [
        (0.09f, 0.08f, 9f), (0.91f, 0.1f, 7f), (0.1f, 0.45f, 8f), (0.92f, 0.42f, 10f), (0.5f, 0.93f, 7f),
    ];
}
