using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The wheel's spin markers: a glossy pink heart for a spin left, a grey one for a spin spent.</summary>
public static class HeartPainter
{
    public static readonly Vector4 Pink = Rgba.Hex("#FF5C8A");
    private static readonly Vector4 Grey = Rgba.Hex("#7C7890");

    public static void Ping(Painting painting, Lettering letters) => Marker(painting, Pink);

    public static void Spent(Painting painting, Lettering letters) => Marker(painting, Grey);

    private static void Marker(Painting painting, Vector4 colour)
    {
        var s = MathF.Min(painting.Width, painting.Height * 1.08f);
        Heart(painting, new Vector2(painting.Width / 2f, painting.Height * 0.5f), s * 0.9f, colour, 0f);
    }

    /// <summary>A heart <paramref name="size"/> pixels across centred on <paramref name="at"/>, turned clockwise by <paramref name="turn"/> radians.</summary>
    public static void Heart(Painting painting, Vector2 at, float size, Vector4 colour, float turn)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var shape = Shapes.Circle(P(-0.24f, -0.16f), size * 0.26f).Union(Shapes.Circle(P(0.24f, -0.16f), size * 0.26f))
            .Union(Shapes.Polygon(P(-0.47f, -0.06f), P(0.47f, -0.06f), P(0f, 0.42f)).Grow(size * 0.02f)).Rotate(turn, at);
        var ink = Rgba.Shade(colour, 0.35f) with { W = 1f };
        painting.Fill(shape.Move(0f, size * 0.04f), Rgba.WithAlpha(ink, 0.45f), size * 0.03f);
        painting.Fill(shape, Paints.Vertical(Rgba.Lighten(colour, 0.35f), colour, Rgba.Shade(colour, 0.75f) with { W = 1f }, at.Y - size * 0.45f,
            at.Y + size * 0.45f), ink, MathF.Max(1f, size * 0.05f));
        var gloss = Shapes.Ellipse(P(-0.2f, -0.2f), size * 0.12f, size * 0.08f).Rotate(-0.6f, P(-0.2f, -0.2f)).Rotate(turn, at);
        painting.Fill(gloss, Rgba.WithAlpha(Rgba.White, 0.6f), size * 0.02f);
    }
}
