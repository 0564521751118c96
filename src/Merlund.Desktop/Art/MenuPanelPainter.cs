/*
 * Paints three independent menu surfaces, each a base shape with softer layers of light over it.
 * Backdrop measures in 540ths of the width, whereas Row and Notice take most sizes from the
 * picture's own height or shorter side, with fixed pixel margins.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The backdrop of the shop, wheel and missions panels, the rows of their lists and the not-enough-coins notice.</summary>
public static class MenuPanelPainter
{
    public static void Backdrop(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var u = w / 540f;
        canvas.Fill(canvas.Frame, Backdrops.Field(w, h, u));
        // A soft light behind the panel's title and a band for it to stand on.
        canvas.Fill(Shapes.Ellipse(new Vector2(w / 2f, 110f * u), 260f * u, 80f * u), Colour.WithAlpha(Colour.Hex("#FF8AD8"), 0.1f), 60f * u);
        // The band starts 20 units outside the picture and ends 20 beyond it, so its softened ends
        // are never seen. Heights count from the top in width units, so a taller picture leaves
        // the title band in place.
        canvas.Fill(Shapes.Box(-20f * u, 76f * u, w + 40f * u, 72f * u, 0f), Colour.WithAlpha(Colour.Hex("#0B061C"), 0.3f), 8f * u);
        canvas.Fill(Shapes.Box(-20f * u, 146f * u, w + 40f * u, 2f * u, 0f), Colour.WithAlpha(Colour.Hex("#FFD36A"), 0.35f));
    }

    public static void Row(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var s = MathF.Min(w, h);
        // Two pixels are left above and four below, where the shadow falls.
        var row = Shapes.Box(2f, 2f, w - 4f, h - 6f, s * 0.2f);
        Surfaces.Shadow(canvas, row, s * 0.03f, s * 0.04f, 0.4f);
        canvas.Fill(row, Paints.Vertical(Colour.Hex("#4B3C94E8"), Colour.Hex("#30266AE8"), 0f, h), Colour.WithAlpha(Colour.Hex("#B9A2F0"), 0.6f),
            MathF.Max(1.5f, s * 0.02f));
        // The shine is inset by a tenth of the shorter side: a 400 by 80 row has it from x = 8 to
        // 392 and y = 4 to 21.6.
        canvas.Fill(Shapes.Box(s * 0.1f, s * 0.05f, w - s * 0.2f, h * 0.22f, s * 0.1f),
            Paints.Vertical(Colour.WithAlpha(Colour.White, 0.16f), Colour.WithAlpha(Colour.White, 0.01f), s * 0.05f, s * 0.05f + h * 0.22f));
    }

    public static void Notice(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var pill = Shapes.Pill(3f, 3f, w - 6f, h - 10f);
        Surfaces.Shadow(canvas, pill, h * 0.06f, h * 0.06f, 0.5f);
        canvas.Fill(pill, Paints.Vertical(Colour.Hex("#FF7F72"), Colour.Hex("#C81E30"), 0f, h), Colour.Hex("#5A0E1A"), MathF.Max(1.5f, h * 0.05f));
        // Inset by 0.3 of the height to stay clear of the round ends: 18 pixels each side at a
        // height of 60.
        canvas.Fill(Shapes.Pill(h * 0.3f, h * 0.1f, w - h * 0.6f, h * 0.28f), Colour.WithAlpha(Colour.White, 0.25f));
    }
}
