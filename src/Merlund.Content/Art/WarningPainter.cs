/*
 * Paints a wide banner from back to front: shadow, striped plate, red panel, gloss, two signs and
 * the word. The stripes fill the whole plate and the panel laid over them leaves just a border
 * showing, so the fills must keep their order. Lengths are in u, a 110th of the height; extra
 * width goes to the middle, between the signs.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>The danger banner shown when a column is nearly full: red plate, hazard-striped border, warning signs.</summary>
public static class WarningPainter
{
    private static readonly Vector4 Yellow = Rgba.Hex("#FFC928");
    private static readonly Vector4 Dark = Rgba.Hex("#2A1410");

    public static void Banner(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var u = h / 110f;
        var plate = Shapes.Box(4f * u, 3f * u, w - 8f * u, h - 12f * u, 22f * u);
        Surfaces.Shadow(painting, plate, 5f * u, 4f * u, 0.5f);
        var period = 22f * u;
        painting.Fill(plate, [MethodImpl(HotLoop.Compile)] (p) =>
        {
            // Diagonal bands, with a one-pixel blend at each border between them.
            var t = ((p.X + p.Y) % period + period) % period;
            // The double remainder keeps t from 0 up to period even where the sum is negative. The
            // distance to the nearest border is capped at 1: with a period of 22, t = 11.5 gives
            // 0.5, so the pixel is 0.75 dark and 0.25 yellow.
            var edge = Math.Clamp(MathF.Min(MathF.Abs(t - period / 2f), MathF.Min(t, period - t)), 0f, 1f);
            var inYellow = t < period / 2f;
            return Paints.Lerp(inYellow ? Dark : Yellow, inYellow ? Yellow : Dark, 0.5f + 0.5f * edge);
        }, Dark, 3f * u);
        var inner = Shapes.Box(16f * u, 14f * u, w - 32f * u, h - 36f * u, 12f * u);
        painting.Fill(inner, Paints.Vertical(Rgba.Hex("#FF6A52"), Rgba.Hex("#E0283A"), Rgba.Hex("#A5142A"), 14f * u, h - 22f * u), Dark, 2.5f * u);
        painting.Fill(Shapes.Box(22f * u, 18f * u, w - 44f * u, 24f * u, 10f * u),
            Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.4f), Rgba.WithAlpha(Rgba.White, 0.03f), 18f * u, 42f * u));
        // The panel runs from 14u to h - 22u = 88u, so its middle is 51u, shared by signs and
        // word.
        var middle = (14f * u + h - 22f * u) / 2f;
        foreach (var x in new[] { 56f * u, w - 56f * u })
        {
            Sign(painting, new Vector2(x, middle), 56f * u);
        }
        // Leaves 120u at each end for the signs, so the word's box has a width only if the banner
        // is wider than 240u, about 2.2 times its height.
        var words = letters.Text("DANGER!", new Vector2(w / 2f, middle), w - 240f * u, 44f * u);
        painting.Fill(words.Grow(4f * u).Move(0f, 3f * u), Rgba.WithAlpha(Rgba.Hex("#4A0610"), 0.8f), 1f * u);
        painting.Fill(words, Paints.Vertical(Rgba.White, Rgba.Hex("#FFE9A0"), words.Bounds.Top, words.Bounds.Bottom), Rgba.Hex("#4A0610"), 4f * u);
    }

    /// <summary>A rounded yellow triangle with an exclamation mark.</summary>
    private static void Sign(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var triangle = Shapes.Polygon(P(0f, -0.4f), P(0.44f, 0.36f), P(-0.44f, 0.36f)).Grow(size * 0.06f);
        painting.Fill(triangle.Move(0f, size * 0.04f), Rgba.WithAlpha(Dark, 0.5f), size * 0.03f);
        painting.Fill(triangle, Paints.Vertical(Rgba.Hex("#FFE680"), Yellow, at.Y - size * 0.4f, at.Y + size * 0.4f), Dark, size * 0.05f);
        painting.Fill(Shapes.Capsule(P(0f, -0.16f), P(0f, 0.12f), size * 0.06f), Dark);
        painting.Fill(Shapes.Circle(P(0f, 0.27f), size * 0.065f), Dark);
    }
}
