/*
 * Paints three menu pictures onto the painting handed in, each sized from that painting's width
 * and height. Every method lays its fills back to front, background or shadow first and highlights
 * last, because a fill blends over what is already there. The methods share no state and can run
 * in any order.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The backdrop of the shop, wheel and missions panels, the rows of their lists and the not-enough-coins notice.</summary>
public static class MenuPanelPainter
{
    public static void Backdrop(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        // Lengths are for a picture 540 wide: at 1080, u is 2 and the title light is centred at y
        // = 220. Height does not move the title band.
        var u = w / 540f;
        painting.Fill(painting.Frame, Backdrops.Field(w, h, u));
        // A soft light behind the panel's title and a band for it to stand on.
        painting.Fill(Shapes.Ellipse(new Vector2(w / 2f, 110f * u), 260f * u, 80f * u), Rgba.WithAlpha(Rgba.Hex("#FF8AD8"), 0.1f), 60f * u);
        painting.Fill(Shapes.Box(-20f * u, 76f * u, w + 40f * u, 72f * u, 0f), Rgba.WithAlpha(Rgba.Hex("#0B061C"), 0.3f), 8f * u);
        painting.Fill(Shapes.Box(-20f * u, 146f * u, w + 40f * u, 2f * u, 0f), Rgba.WithAlpha(Rgba.Hex("#FFD36A"), 0.35f));
    }

    public static void Row(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var s = MathF.Min(w, h);
        var row = Shapes.Box(2f, 2f, w - 4f, h - 6f, s * 0.2f);
        Surfaces.Shadow(painting, row, s * 0.03f, s * 0.04f, 0.4f);
        // The outline is 2% of the shorter side, but stays at 1.5 pixels once that side is under
        // 75.
        painting.Fill(row, Paints.Vertical(Rgba.Hex("#4B3C94E8"), Rgba.Hex("#30266AE8"), 0f, h), Rgba.WithAlpha(Rgba.Hex("#B9A2F0"), 0.6f),
            MathF.Max(1.5f, s * 0.02f));
        // The gradient spans exactly this box's height, so the gloss has almost faded out at its
        // lower edge.
        painting.Fill(Shapes.Box(s * 0.1f, s * 0.05f, w - s * 0.2f, h * 0.22f, s * 0.1f),
            Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.16f), Rgba.WithAlpha(Rgba.White, 0.01f), s * 0.05f, s * 0.05f + h * 0.22f));
    }

    public static void Notice(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var pill = Shapes.Pill(3f, 3f, w - 6f, h - 10f);
        Surfaces.Shadow(painting, pill, h * 0.06f, h * 0.06f, 0.5f);
        painting.Fill(pill, Paints.Vertical(Rgba.Hex("#FF7F72"), Rgba.Hex("#C81E30"), 0f, h), Rgba.Hex("#5A0E1A"), MathF.Max(1.5f, h * 0.05f));
        painting.Fill(Shapes.Pill(h * 0.3f, h * 0.1f, w - h * 0.6f, h * 0.28f), Rgba.WithAlpha(Rgba.White, 0.25f));
    }
}
