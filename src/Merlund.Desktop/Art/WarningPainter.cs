/*
 * Paints the danger banner from back to front: shadow, striped plate, red panel with its shine, a
 * warning sign at each end, then the lettering. Sizes scale with the canvas height, so a wider
 * canvas only gives the middle more room. Sign draws one sign around a given centre.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The danger banner shown when a column is nearly full: red plate, hazard-striped border, warning signs.</summary>
public static class WarningPainter
{
    private static readonly Vector4 Yellow = Colour.Hex("#FFC928");
    private static readonly Vector4 Dark = Colour.Hex("#2A1410");

    public static void Banner(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var u = h / 110f;
        var plate = Shapes.Box(4f * u, 3f * u, w - 8f * u, h - 12f * u, 22f * u);
        Surfaces.Shadow(canvas, plate, 5f * u, 4f * u, 0.5f);
        var period = 22f * u;
        // Colour depends only on x + y, which makes the bands diagonal. The second remainder
        // brings negative sums into range too.
        canvas.Fill(plate, p =>
        {
            // Diagonal bands, with a one-pixel blend at each border between them.
            var t = ((p.X + p.Y) % period + period) % period;
            // Distance to the nearest band border, capped at 1. On a border both sides mix half
            // and half, so they meet evenly. With period 22, t = 11.5 gives edge 0.5, three
            // quarters dark.
            var edge = Math.Clamp(MathF.Min(MathF.Abs(t - period / 2f), MathF.Min(t, period - t)), 0f, 1f);
            var inYellow = t < period / 2f;
            return Paints.Lerp(inYellow ? Dark : Yellow, inYellow ? Yellow : Dark, 0.5f + 0.5f * edge);
        }, Dark, 3f * u);
        // Covers the stripes except for a border 11 to 13 units wide.
        var inner = Shapes.Box(16f * u, 14f * u, w - 32f * u, h - 36f * u, 12f * u);
        canvas.Fill(inner, Paints.Vertical(Colour.Hex("#FF6A52"), Colour.Hex("#E0283A"), Colour.Hex("#A5142A"), 14f * u, h - 22f * u), Dark, 2.5f * u);
        canvas.Fill(Shapes.Box(22f * u, 18f * u, w - 44f * u, 24f * u, 10f * u),
            Paints.Vertical(Colour.WithAlpha(Colour.White, 0.4f), Colour.WithAlpha(Colour.White, 0.03f), 18f * u, 42f * u));
        // Halfway down the red panel, not the canvas: at h = 110 it is 51, not 55.
        var middle = (14f * u + h - 22f * u) / 2f;
        foreach (var x in new[] { 56f * u, w - 56f * u })
        {
            Sign(canvas, new Vector2(x, middle), 56f * u);
        }
        // Leaves 120u at each end, clear of the signs, so the canvas must be wider than about 2.2
        // times its height.
        var words = letters.Text("DANGER!", new Vector2(w / 2f, middle), w - 240f * u, 44f * u);
        canvas.Fill(words.Grow(4f * u).Move(0f, 3f * u), Colour.WithAlpha(Colour.Hex("#4A0610"), 0.8f), 1f * u);
        canvas.Fill(words, Paints.Vertical(Colour.White, Colour.Hex("#FFE9A0"), words.Bounds.Top, words.Bounds.Bottom), Colour.Hex("#4A0610"), 4f * u);
    }

    /// <summary>A rounded yellow triangle with an exclamation mark.</summary>
    private static void Sign(Canvas canvas, Vector2 at, float size)
    {
        // Maps sign coordinates, with the centre at 0 and y downwards, to pixels: at size 56, P(0,
        // -0.4) lies 22.4 above the centre.
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var triangle = Shapes.Polygon(P(0f, -0.4f), P(0.44f, 0.36f), P(-0.44f, 0.36f)).Grow(size * 0.06f);
        canvas.Fill(triangle.Move(0f, size * 0.04f), Colour.WithAlpha(Dark, 0.5f), size * 0.03f);
        canvas.Fill(triangle, Paints.Vertical(Colour.Hex("#FFE680"), Yellow, at.Y - size * 0.4f, at.Y + size * 0.4f), Dark, size * 0.05f);
        canvas.Fill(Shapes.Capsule(P(0f, -0.16f), P(0f, 0.12f), size * 0.06f), Dark);
        canvas.Fill(Shapes.Circle(P(0f, 0.27f), size * 0.065f), Dark);
    }
}
