using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>The play field's backdrop and its column lanes: deep plum to indigo, a faint lattice, a calm middle.</summary>
public static class Backdrops
{
    public static readonly Vector4 Top = Rgba.Hex("#3A2063");
    public static readonly Vector4 Middle = Rgba.Hex("#251A50");
    public static readonly Vector4 Bottom = Rgba.Hex("#130C2E");

    public static void Board(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var u = w / 540f;
        painting.Fill(painting.Frame, Field(w, h, u));
        // Trays under the columns, the cards in hand and the booster bar; the game lays its pieces over them.
        var board = Shapes.Box(10f * u, 158f * u, w - 20f * u, 516f * u, 26f * u);
        painting.Fill(board, Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.06f), Rgba.WithAlpha(Rgba.White, 0.025f), 158f * u, 674f * u),
            Rgba.WithAlpha(Rgba.Hex("#C9B6FF"), 0.12f), 1.5f * u);
        var hand = Shapes.Box(26f * u, 716f * u, w - 52f * u, 116f * u, 24f * u);
        painting.Fill(hand, Rgba.WithAlpha(Rgba.Hex("#0B061C"), 0.35f), Rgba.WithAlpha(Rgba.Hex("#C9B6FF"), 0.1f), 1.5f * u);
        var bar = Shapes.Box(-20f * u, 866f * u, w + 40f * u, 140f * u, 36f * u);
        painting.Fill(bar, Paints.Vertical(Rgba.WithAlpha(Rgba.Hex("#0B061C"), 0.45f), Rgba.WithAlpha(Rgba.Hex("#0B061C"), 0.7f), 866f * u, h),
            Rgba.WithAlpha(Rgba.Hex("#FFD36A"), 0.3f), 1.5f * u);
        foreach (var (x, y, size) in EdgeTwinkles)
        {
            Ornaments.Sparkle(painting, new Vector2(x * w, y * h), size * u, 0.35f, Rgba.Hex("#E8DDFF"));
        }
    }

    public static void ColumnGuide(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var lane = Shapes.Box(w * 0.05f, w * 0.05f, w * 0.9f, h - w * 0.1f, w * 0.2f);
        // The lane reddens faintly at its foot, where the eleventh card would end the game.
        var paint = Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.1f), Rgba.WithAlpha(Rgba.Hex("#D8CCFF"), 0.05f),
            Rgba.WithAlpha(Rgba.Hex("#FF6A7A"), 0.1f), 0f, h);
        painting.Fill(lane, paint, Rgba.WithAlpha(Rgba.White, 0.16f), MathF.Max(1f, w * 0.015f));
        painting.Fill(lane.Ring(w * 0.1f).Intersect(lane).Intersect(Shapes.Box(0f, 0f, w, w * 0.5f, 0f)), Rgba.WithAlpha(Rgba.White, 0.05f), w * 0.04f);
    }

    /// <summary>Gradient, lattice and vignette in one paint, so the full-screen layer is one pass.</summary>
    public static Paint Field(float w, float h, float u)
    {
        var cell = 36f * u;
        var line = 0.9f * u;
        return [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var t = p.Y / h * 2f;
            var c = t < 1f ? Paints.Lerp(Top, Middle, t) : Paints.Lerp(Middle, Bottom, t - 1f);
            var a = (p.X + p.Y) / cell;
            var b = (p.X - p.Y) / cell;
            var da = MathF.Abs(a - MathF.Floor(a) - 0.5f) * cell;
            var db = MathF.Abs(b - MathF.Floor(b) - 0.5f) * cell;
            var onLine = Math.Clamp(line + 0.5f - MathF.Min(da, db) * 0.7071f, 0f, 1f);
            // The lattice shows at the top and bottom and fades over the middle, where the cards are.
            var y = p.Y / h;
            var strength = y < 0.17f || y > 0.72f ? 0.05f : 0.02f;
            var lift = onLine * strength;
            var dx = (p.X - w / 2f) / w;
            var dy = (p.Y - h * 0.45f) / h;
            var shade = 1f - 0.45f * Math.Clamp((dx * dx + dy * dy - 0.08f) * 2.2f, 0f, 1f);
            return new Vector4((c.X + lift) * shade, (c.Y + lift * 0.9f) * shade, (c.Z + lift * 1.2f) * shade, 1f);
        };
    }

    // Faint twinkles in the margins, as shares of the width and height, with a size each in canvas units.
    private static readonly (float X, float Y, float Size)[] EdgeTwinkles =
    [
        (0.06f, 0.05f, 12f), (0.95f, 0.12f, 9f), (0.03f, 0.42f, 8f), (0.97f, 0.55f, 10f), (0.08f, 0.78f, 9f), (0.93f, 0.8f, 12f),
    ];
}
