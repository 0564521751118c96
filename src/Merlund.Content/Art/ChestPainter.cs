/*
 * Draws treasure chests from layered shapes, scaled to the canvas they are given. Gift, Plain and
 * Video all end in Shut, where the only difference is an optional badge painted last; Open builds
 * its own scene but shares Body and Lock with it. Positions are design units round a centre c,
 * multiplied by a scale u worked out afresh in each picture. Later fills cover earlier ones, so
 * the order of the calls is the depth order.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The menu's chests: the gift chest shut and open, and the video chest with its play badge.</summary>
public static class ChestPainter
{
    private static readonly Vector4 Wood = Rgba.Hex("#B8662A");
    private static readonly Vector4 WoodDark = Rgba.Hex("#6E3410");
    private static readonly Vector4 Band = Rgba.Hex("#FFD36A");
    private static readonly Vector4 Ink = Rgba.Hex("#2A1006");

    public static void Gift(Painting painting, Lettering letters) => Plain(painting);

    /// <summary>The shut gift chest, which needs no lettering: the game's icon shows it too.</summary>
    public static void Plain(Painting painting) => Shut(painting, badge: null);

    public static void Video(Painting painting, Lettering letters) => Shut(painting, PlayBadge);

    private static void Shut(Painting painting, IconOnFace? badge)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        // The shut chest is designed on 150 by 130 units and the tighter side sets the scale: a
        // 300 by 195 canvas gives min(2, 1.5) = 1.5 pixels a unit, with the spare width left at
        // the sides.
        var u = MathF.Min(w / 150f, h / 130f);
        var c = new Vector2(w / 2f, h / 2f);
        painting.Fill(Shapes.Ellipse(c + new Vector2(0f, 52f * u), 62f * u, 10f * u), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.45f), 6f * u);
        Body(painting, c, u);
        // The lid ends at -8 units and the body starts at -10, so the lid, painted second,
        // overlaps it by 2 units and leaves no gap at the seam.
        var lid = Shapes.Box(c.X - 62f * u, c.Y - 48f * u, 124f * u, 40f * u, 18f * u);
        painting.Fill(lid, Paints.Vertical(Rgba.Lighten(Wood, 0.25f), Wood, c.Y - 48f * u, c.Y - 8f * u), Ink, 2.5f * u);
        // Cut to the lid because the strap runs on to -6 units, past the lid's bottom edge at -8,
        // and its square ends would stick out of rounded corners.
        painting.Fill(Shapes.Box(c.X - 62f * u, c.Y - 14f * u, 124f * u, 8f * u, 0f).Intersect(lid), Band);
        painting.Fill(Shapes.Box(c.X - 12f * u, c.Y - 48f * u, 24f * u, 40f * u, 0f).Intersect(lid), Band);
        Lock(painting, c + new Vector2(0f, -4f * u), u);
        Ornaments.Sparkle(painting, c + new Vector2(48f * u, -44f * u), 22f * u, 0.9f, Rgba.White);
        badge?.Invoke(painting, c + new Vector2(44f * u, 30f * u), 40f * u);
    }

    public static void Open(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var u = MathF.Min(w / 220f, h / 190f);
        // The centre sits low to make room for the raised lid and the light: of 190 units of
        // height, about 125 lie above it and 65 below.
        var c = new Vector2(w / 2f, h * 0.66f);
        // Light rising from the open chest, behind everything else.
        painting.Fill(Shapes.Circle(c - new Vector2(0f, 30f * u), 55f * u), Rgba.WithAlpha(Rgba.Hex("#FFF1A0"), 0.35f), 28f * u);
        painting.Fill(Shapes.Star(c - new Vector2(0f, 30f * u), 82f * u, 34f * u, 10), Rgba.WithAlpha(Rgba.Hex("#FFE680"), 0.3f), 6f * u);
        var lid = Shapes.Polygon(new(c.X - 64f * u, c.Y - 10f * u), new(c.X + 64f * u, c.Y - 10f * u), new(c.X + 56f * u, c.Y - 62f * u),
            new(c.X - 56f * u, c.Y - 62f * u)).Grow(4f * u);
        painting.Fill(lid, Paints.Vertical(WoodDark, Wood, c.Y - 62f * u, c.Y - 10f * u), Ink, 2.5f * u);
        // The coins must come before Body, whose top edge at -10 units hides their lower parts.
        // The coin at -2 with radius 13 spans -15 to 11, so just its top 5 units show.
        foreach (var (x, y) in new[] { (-30f, -14f), (0f, -22f), (28f, -12f), (-12f, -4f), (16f, -2f) })
        {
            var at = c + new Vector2(x, y) * u;
            painting.Fill(Shapes.Circle(at, 13f * u), Paints.Vertical(Rgba.Hex("#FFEB8F"), Rgba.Hex("#C77B0C"), at.Y - 13f * u, at.Y + 13f * u),
                Rgba.Hex("#6A3E04"), 1.5f * u);
            painting.Fill(Shapes.Star(at, 7f * u, 3f * u, 5), Rgba.Hex("#FFF3B8"));
        }
        Body(painting, c, u);
        Lock(painting, c + new Vector2(0f, 6f * u), u);
        foreach (var (x, y, size) in new[] { (-80f, -90f, 24f), (84f, -70f, 20f), (60f, -120f, 16f), (-50f, -130f, 14f) })
        {
            Ornaments.Sparkle(painting, c + new Vector2(x, y) * u, size * u, 1f, Rgba.White);
        }
    }

    /// <summary>The lower box of a chest, its top edge at <paramref name="c"/>'s height less 10 units.</summary>
    private static void Body(Painting painting, Vector2 c, float u)
    {
        var body = Shapes.Box(c.X - 60f * u, c.Y - 10f * u, 120f * u, 58f * u, 10f * u);
        painting.Fill(body, Paints.Vertical(Wood, WoodDark, c.Y - 10f * u, c.Y + 48f * u), Ink, 2.5f * u);
        foreach (var x in new[] { -36f, 36f })
        {
            // W is the alpha, set back to 1 so that the darkened strap is opaque whatever Shade
            // does to it.
            painting.Fill(Shapes.Box(c.X + (x - 5f) * u, c.Y - 10f * u, 10f * u, 58f * u, 0f).Intersect(body), Rgba.Shade(Band, 0.9f) with { W = 1f });
        }
        painting.Fill(Shapes.Box(c.X - 12f * u, c.Y - 10f * u, 24f * u, 58f * u, 0f).Intersect(body), Band);
    }

    private static void Lock(Painting painting, Vector2 at, float u)
    {
        var plate = Shapes.Box(at.X - 11f * u, at.Y - 8f * u, 22f * u, 24f * u, 5f * u);
        painting.Fill(plate, Paints.Vertical(Rgba.Hex("#FFF3B8"), Rgba.Hex("#D9941E"), at.Y - 8f * u, at.Y + 16f * u), Ink, 1.8f * u);
        painting.Fill(Shapes.Capsule(at + new Vector2(0f, 1f * u), at + new Vector2(0f, 8f * u), 2.5f * u), Ink);
    }

    /// <summary>A red disc with a white play triangle: this chest opens with a video.</summary>
    private static void PlayBadge(Painting painting, Vector2 at, float size)
    {
        var disc = Shapes.Circle(at, size / 2f);
        painting.Fill(disc.Move(0f, size * 0.05f), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.45f), size * 0.04f);
        painting.Fill(disc, Paints.Vertical(Rgba.Hex("#FF7F72"), Rgba.Hex("#C81E30"), at.Y - size / 2f, at.Y + size / 2f), Rgba.White,
            MathF.Max(1.5f, size * 0.07f));
        // The corners average -0.02 of the size across, which puts the triangle's centre of mass
        // almost on the disc's centre although its point reaches further right than its base does
        // left.
        painting.Fill(Shapes.Polygon(at + new Vector2(-size * 0.14f, -size * 0.2f), at + new Vector2(size * 0.22f, 0f),
            at + new Vector2(-size * 0.14f, size * 0.2f)).Grow(size * 0.02f), Rgba.White);
    }
}
