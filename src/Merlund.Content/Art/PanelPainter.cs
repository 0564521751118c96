using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>The dialog frame, the level bar and the cut hint. Their words are drawn over them by the game.</summary>
public static class PanelPainter
{
    private static readonly Vector4 Gold = Rgba.Hex("#FFD36A");

    /// <summary>
    /// The frame's corners, as fractions of its width, that a slice drawing keeps: the header and the rivets above,
    /// the rounded corners of both boxes at the sides and below. Between them every column is the same, and every
    /// row a step of the vertical gradients, so the rest stretches without showing it.
    /// </summary>
    public static readonly (float Left, float Top, float Right, float Bottom) FrameInsets = (62f / 450f, 120f / 450f, 62f / 450f, 62f / 450f);

    public static void Frame(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var u = w / 450f;
        var outer = Shapes.Box(8f * u, 6f * u, w - 16f * u, h - 20f * u, 34f * u);
        Surfaces.Shadow(painting, outer, 7f * u, 6f * u, 0.55f);
        painting.Fill(outer, Paints.Vertical(Rgba.Hex("#7A4BC0"), Rgba.Hex("#4A2A86"), 0f, h), Rgba.Hex("#1C0C36"), 3f * u);
        painting.Fill(outer.Grow(-7f * u).Ring(2.2f * u), Rgba.WithAlpha(Gold, 0.9f));
        // The inner panel stays a mid indigo: the game writes white and pale gold on it.
        var inner = Shapes.Box(22f * u, 96f * u, w - 44f * u, h - 132f * u, 22f * u);
        painting.Fill(inner, Paints.Vertical(Rgba.Hex("#4B3C94"), Rgba.Hex("#30266A"), 96f * u, h - 36f * u), Rgba.Hex("#22164A"), 2.5f * u);
        painting.Fill(inner.Ring(10f * u).Intersect(inner).Intersect(Shapes.Box(0f, 96f * u, w, 16f * u, 0f)), Rgba.WithAlpha(Rgba.Hex("#120A2E"), 0.35f), 5f * u);
        var header = Shapes.Box(36f * u, 18f * u, w - 72f * u, 66f * u, 20f * u);
        painting.Fill(header.Move(0f, 4f * u), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.4f), 3f * u);
        painting.Fill(header, Paints.Vertical(Rgba.Hex("#B04AC4"), Rgba.Hex("#6A2592"), 18f * u, 84f * u), Rgba.Hex("#2A0C40"), 2.5f * u);
        painting.Fill(header.Grow(-4f * u).Ring(1.6f * u), Rgba.WithAlpha(Gold, 0.75f));
        var shine = Shapes.Box(44f * u, 23f * u, w - 88f * u, 24f * u, 14f * u);
        painting.Fill(shine, Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.3f), Rgba.WithAlpha(Rgba.White, 0.02f), 23f * u, 47f * u));
        foreach (var x in new[] { 20f * u, w - 20f * u })
        {
            foreach (var y in new[] { 20f * u, h - 32f * u })
            {
                painting.Fill(Shapes.Circle(new Vector2(x, y), 6f * u), Paints.Radial(new Vector2(x - 2f * u, y - 2f * u), 7f * u, Rgba.Hex("#FFF3B8"), Rgba.Hex("#D9941E")),
                    Rgba.Hex("#5A3206"), 1.2f * u);
            }
        }
    }

    /// <summary>The ring around the button keys and pads have chosen: gold, bright enough to see over any button.</summary>
    public static void FocusRing(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var edge = MathF.Max(2f, MathF.Min(w, h) * 0.07f);
        // A ring lies across its line: inset by half its width, it stays inside the picture.
        var box = Shapes.Box(edge / 2f + 1f, edge / 2f + 1f, w - edge - 2f, h - edge - 2f, MathF.Min(w, h) * 0.3f);
        painting.Fill(box.Ring(edge), Gold, Rgba.Hex("#5A3206"), MathF.Max(1f, edge * 0.25f));
    }

    public static void BarBack(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var track = Shapes.Pill(1f, 1f, w - 2f, h - 2f);
        painting.Fill(track, Paints.Vertical(Rgba.Hex("#0D0720F0"), Rgba.Hex("#2A1A50F0"), 0f, h), Rgba.Hex("#07030F"), MathF.Max(1f, h * 0.06f));
        painting.Fill(track.Ring(h * 0.1f).Intersect(Shapes.Box(0f, h * 0.55f, w, h, 0f)), Rgba.WithAlpha(Rgba.White, 0.14f), h * 0.04f);
    }

    public static void BarFill(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var bar = Shapes.Pill(0.5f, 0.5f, w - 1f, h - 1f);
        var green = Rgba.Hex("#4FD86A");
        painting.Fill(bar, [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var t = p.X / w;
            var color = t < 0.55f ? Paints.Lerp(green, Rgba.Hex("#B6E24A"), t / 0.55f) : Paints.Lerp(Rgba.Hex("#B6E24A"), Rgba.Hex("#FFCC3A"), (t - 0.55f) / 0.45f);
            // Darker along the bottom, for roundness.
            return Rgba.Shade(color, 1.05f - 0.3f * Math.Clamp(p.Y / h - 0.5f, 0f, 1f));
        });
        var gloss = Shapes.Pill(h * 0.3f, h * 0.12f, w - h * 0.6f, h * 0.36f);
        painting.Fill(gloss, Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.6f), Rgba.WithAlpha(Rgba.White, 0.15f), h * 0.12f, h * 0.48f));
    }

    public static void CutHint(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var pill = Shapes.Pill(2f, 2f, w - 4f, h - 6f);
        Surfaces.Shadow(painting, pill, h * 0.04f, h * 0.05f, 0.4f);
        painting.Fill(pill, Rgba.Hex("#160B2ED6"), Rgba.WithAlpha(Rgba.Hex("#B9A2F0"), 0.55f), MathF.Max(1f, h * 0.03f));
        var at = new Vector2(h * 0.5f + 2f, (h - 4f) / 2f);
        painting.Fill(Shapes.Circle(at, h * 0.36f), Paints.Vertical(Rgba.Hex("#6EBEFF"), Rgba.Hex("#2C78D8"), at.Y - h * 0.36f, at.Y + h * 0.36f),
            Rgba.Hex("#10305F"), MathF.Max(1f, h * 0.03f));
        Icons.Scissors(painting, at, h * 0.5f, Rgba.White);
    }
}
