/*
 * Paints the dialog frame, the back and fill of the level bar, and the cut hint as stacks of
 * fills. Later fills cover earlier ones, so the order of calls decides what shows. Each painter
 * reads the canvas size first and derives its shapes from it, so the proportions hold at other
 * pixel sizes. The methods share the Recipe signature and keep no state between calls.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The dialog frame, the level bar and the cut hint. Their words are drawn over them by the game.</summary>
public static class PanelPainter
{
    private static readonly Vector4 Gold = Colour.Hex("#FFD36A");

    public static void Frame(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        // Lengths are in 1/450 of the width: at 900 pixels wide u is 2, and the 34-unit corner
        // becomes 68 pixels. Extra height only lengthens the two panels; the header keeps its size
        // at the top.
        var u = w / 450f;
        var outer = Shapes.Box(8f * u, 6f * u, w - 16f * u, h - 20f * u, 34f * u);
        Surfaces.Shadow(canvas, outer, 7f * u, 6f * u, 0.55f);
        canvas.Fill(outer, Paints.Vertical(Colour.Hex("#7A4BC0"), Colour.Hex("#4A2A86"), 0f, h), Colour.Hex("#1C0C36"), 3f * u);
        canvas.Fill(outer.Grow(-7f * u).Ring(2.2f * u), Colour.WithAlpha(Gold, 0.9f));
        // The inner panel stays a mid indigo: the game writes white and pale gold on it.
        var inner = Shapes.Box(22f * u, 96f * u, w - 44f * u, h - 132f * u, 22f * u);
        // The gradient stops are the panel's own edges: top 96u, bottom 96u + (h - 132u) = h -
        // 36u. Move the box and they must move too.
        canvas.Fill(inner, Paints.Vertical(Colour.Hex("#4B3C94"), Colour.Hex("#30266A"), 96f * u, h - 36f * u), Colour.Hex("#22164A"), 2.5f * u);
        // A soft shade under the top edge: intersecting with inner drops the part of the ring
        // outside the panel, and the box keeps only the band from 96u to 112u.
        canvas.Fill(inner.Ring(10f * u).Intersect(inner).Intersect(Shapes.Box(0f, 96f * u, w, 16f * u, 0f)), Colour.WithAlpha(Colour.Hex("#120A2E"), 0.35f), 5f * u);
        var header = Shapes.Box(36f * u, 18f * u, w - 72f * u, 66f * u, 20f * u);
        canvas.Fill(header.Move(0f, 4f * u), Colour.WithAlpha(Colour.Hex("#12061F"), 0.4f), 3f * u);
        canvas.Fill(header, Paints.Vertical(Colour.Hex("#B04AC4"), Colour.Hex("#6A2592"), 18f * u, 84f * u), Colour.Hex("#2A0C40"), 2.5f * u);
        canvas.Fill(header.Grow(-4f * u).Ring(1.6f * u), Colour.WithAlpha(Gold, 0.75f));
        var shine = Shapes.Box(44f * u, 23f * u, w - 88f * u, 24f * u, 14f * u);
        canvas.Fill(shine, Paints.Vertical(Colour.WithAlpha(Colour.White, 0.3f), Colour.WithAlpha(Colour.White, 0.02f), 23f * u, 47f * u));
        // One stud per corner, its radial centre shifted 2u up and left so the light seems to come
        // from there.
        foreach (var x in new[] { 20f * u, w - 20f * u })
        {
            foreach (var y in new[] { 20f * u, h - 32f * u })
            {
                canvas.Fill(Shapes.Circle(new Vector2(x, y), 6f * u), Paints.Radial(new Vector2(x - 2f * u, y - 2f * u), 7f * u, Colour.Hex("#FFF3B8"), Colour.Hex("#D9941E")),
                    Colour.Hex("#5A3206"), 1.2f * u);
            }
        }
    }

    public static void BarBack(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var track = Shapes.Pill(1f, 1f, w - 2f, h - 2f);
        // The outline is 6% of the height but at least one pixel, a floor that applies below about
        // 17 pixels.
        canvas.Fill(track, Paints.Vertical(Colour.Hex("#0D0720F0"), Colour.Hex("#2A1A50F0"), 0f, h), Colour.Hex("#07030F"), MathF.Max(1f, h * 0.06f));
        canvas.Fill(track.Ring(h * 0.1f).Intersect(Shapes.Box(0f, h * 0.55f, w, h, 0f)), Colour.WithAlpha(Colour.White, 0.14f), h * 0.04f);
    }

    public static void BarFill(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var bar = Shapes.Pill(0.5f, 0.5f, w - 1f, h - 1f);
        var green = Colour.Hex("#4FD86A");
        // This paint is worked out per point. The shade factor stays at 1.05 over the upper half,
        // then falls to 0.9 at the bottom edge.
        canvas.Fill(bar, p =>
        {
            var t = p.X / w;
            // Both branches give the same middle colour at t = 0.55, so no seam shows. The divisor
            // 0.45 is 1 - 0.55 and must change with it; t = 0.775 is halfway through the second
            // blend.
            var colour = t < 0.55f ? Paints.Lerp(green, Colour.Hex("#B6E24A"), t / 0.55f) : Paints.Lerp(Colour.Hex("#B6E24A"), Colour.Hex("#FFCC3A"), (t - 0.55f) / 0.45f);
            // Darker along the bottom, for roundness.
            return Colour.Shade(colour, 1.05f - 0.3f * Math.Clamp(p.Y / h - 0.5f, 0f, 1f));
        });
        var gloss = Shapes.Pill(h * 0.3f, h * 0.12f, w - h * 0.6f, h * 0.36f);
        canvas.Fill(gloss, Paints.Vertical(Colour.WithAlpha(Colour.White, 0.6f), Colour.WithAlpha(Colour.White, 0.15f), h * 0.12f, h * 0.48f));
    }

    public static void CutHint(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var pill = Shapes.Pill(2f, 2f, w - 4f, h - 6f);
        Surfaces.Shadow(canvas, pill, h * 0.04f, h * 0.05f, 0.4f);
        canvas.Fill(pill, Colour.Hex("#160B2ED6"), Colour.WithAlpha(Colour.Hex("#B9A2F0"), 0.55f), MathF.Max(1f, h * 0.03f));
        // The badge sits in the left end of the pill, leaving the rest free for the words.
        var at = new Vector2(h * 0.5f + 2f, (h - 4f) / 2f);
        canvas.Fill(Shapes.Circle(at, h * 0.36f), Paints.Vertical(Colour.Hex("#6EBEFF"), Colour.Hex("#2C78D8"), at.Y - h * 0.36f, at.Y + h * 0.36f),
            Colour.Hex("#10305F"), MathF.Max(1f, h * 0.03f));
        Icons.Scissors(canvas, at, h * 0.5f, Colour.White);
    }
}
