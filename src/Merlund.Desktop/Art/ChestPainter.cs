/*
 * Paints chests as stacked layers in units scaled to fit the picture, all placed around a centre
 * c. Gift and Video share Shut and differ only in the badge passed to it; Open has its own lid,
 * light and coins. Both kinds of chest use Body and Lock, so a change there alters all three
 * pictures. Paint order matters throughout, since each layer hides what lies under it.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The menu's chests: the gift chest shut and open, and the video chest with its play badge.</summary>
public static class ChestPainter
{
    private static readonly Vector4 Wood = Colour.Hex("#B8662A");
    private static readonly Vector4 WoodDark = Colour.Hex("#6E3410");
    private static readonly Vector4 Band = Colour.Hex("#FFD36A");
    private static readonly Vector4 Ink = Colour.Hex("#2A1006");

    public static void Gift(Canvas canvas, Lettering letters) => Shut(canvas, badge: null);

    public static void Video(Canvas canvas, Lettering letters) => Shut(canvas, PlayBadge);

    /// <summary>
    /// A null badge leaves the chest plain; otherwise the badge is painted last, over the lower
    /// right corner.
    /// </summary>
    private static void Shut(Canvas canvas, IconOnFace? badge)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        // The chest is laid out on 150 by 130 units, and the smaller ratio keeps it whole and
        // undistorted: a 300 by 200 picture gives u = 1.54 from its height, not 2.
        var u = MathF.Min(w / 150f, h / 130f);
        var c = new Vector2(w / 2f, h / 2f);
        canvas.Fill(Shapes.Ellipse(c + new Vector2(0f, 52f * u), 62f * u, 10f * u), Colour.WithAlpha(Colour.Hex("#12061F"), 0.45f), 6f * u);
        Body(canvas, c, u);
        // The lid ends 8 units above c while the body starts 10 above it, so the lid, painted
        // second, overlaps the body by 2 units and leaves no gap.
        var lid = Shapes.Box(c.X - 62f * u, c.Y - 48f * u, 124f * u, 40f * u, 18f * u);
        canvas.Fill(lid, Paints.Vertical(Colour.Lighten(Wood, 0.25f), Wood, c.Y - 48f * u, c.Y - 8f * u), Ink, 2.5f * u);
        // Straps are plain boxes cut to the lid's outline, otherwise their corners would stick out
        // past its rounding.
        canvas.Fill(Shapes.Box(c.X - 62f * u, c.Y - 14f * u, 124f * u, 8f * u, 0f).Intersect(lid), Band);
        canvas.Fill(Shapes.Box(c.X - 12f * u, c.Y - 48f * u, 24f * u, 40f * u, 0f).Intersect(lid), Band);
        // At this height the plate reaches from 12 above c to 12 below, across the seam between
        // lid and body.
        Lock(canvas, c + new Vector2(0f, -4f * u), u);
        Ornaments.Sparkle(canvas, c + new Vector2(48f * u, -44f * u), 22f * u, 0.9f, Colour.White);
        badge?.Invoke(canvas, c + new Vector2(44f * u, 30f * u), 40f * u);
    }

    public static void Open(Canvas canvas, Lettering letters)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        var u = MathF.Min(w / 220f, h / 190f);
        // The centre sits low, at about two thirds of the height, to leave room above for the
        // raised lid and the light.
        var c = new Vector2(w / 2f, h * 0.66f);
        // Light rising from the open chest, behind everything else.
        canvas.Fill(Shapes.Circle(c - new Vector2(0f, 30f * u), 55f * u), Colour.WithAlpha(Colour.Hex("#FFF1A0"), 0.35f), 28f * u);
        canvas.Fill(Shapes.Star(c - new Vector2(0f, 30f * u), 82f * u, 34f * u, 10), Colour.WithAlpha(Colour.Hex("#FFE680"), 0.3f), 6f * u);
        var lid = Shapes.Polygon(new(c.X - 64f * u, c.Y - 10f * u), new(c.X + 64f * u, c.Y - 10f * u), new(c.X + 56f * u, c.Y - 62f * u),
            new(c.X - 56f * u, c.Y - 62f * u)).Grow(4f * u);
        canvas.Fill(lid, Paints.Vertical(WoodDark, Wood, c.Y - 62f * u, c.Y - 10f * u), Ink, 2.5f * u);
        // Offsets from c in units, the higher coins mostly first so that lower ones overlap them.
        foreach (var (x, y) in new[] { (-30f, -14f), (0f, -22f), (28f, -12f), (-12f, -4f), (16f, -2f) })
        {
            var at = c + new Vector2(x, y) * u;
            canvas.Fill(Shapes.Circle(at, 13f * u), Paints.Vertical(Colour.Hex("#FFEB8F"), Colour.Hex("#C77B0C"), at.Y - 13f * u, at.Y + 13f * u),
                Colour.Hex("#6A3E04"), 1.5f * u);
            canvas.Fill(Shapes.Star(at, 7f * u, 3f * u, 5), Colour.Hex("#FFF3B8"));
        }
        // The body comes after the coins so that they seem to lie inside. Its edge is 10 units
        // above c: the coin at -2 with radius 13 shows only its top 5 units, while the one at -22
        // is almost whole.
        Body(canvas, c, u);
        Lock(canvas, c + new Vector2(0f, 6f * u), u);
        foreach (var (x, y, size) in new[] { (-80f, -90f, 24f), (84f, -70f, 20f), (60f, -120f, 16f), (-50f, -130f, 14f) })
        {
            Ornaments.Sparkle(canvas, c + new Vector2(x, y) * u, size * u, 1f, Colour.White);
        }
    }

    /// <summary>The lower box of a chest, its top edge at <paramref name="c"/>'s height less 10 units.</summary>
    private static void Body(Canvas canvas, Vector2 c, float u)
    {
        var body = Shapes.Box(c.X - 60f * u, c.Y - 10f * u, 120f * u, 58f * u, 10f * u);
        canvas.Fill(body, Paints.Vertical(Wood, WoodDark, c.Y - 10f * u, c.Y + 48f * u), Ink, 2.5f * u);
        foreach (var x in new[] { -36f, 36f })
        {
            // Setting W to 1 keeps the strap opaque whatever Shade does to the alpha.
            canvas.Fill(Shapes.Box(c.X + (x - 5f) * u, c.Y - 10f * u, 10f * u, 58f * u, 0f).Intersect(body), Colour.Shade(Band, 0.9f) with { W = 1f });
        }
        canvas.Fill(Shapes.Box(c.X - 12f * u, c.Y - 10f * u, 24f * u, 58f * u, 0f).Intersect(body), Band);
    }

    private static void Lock(Canvas canvas, Vector2 at, float u)
    {
        // The plate reaches 8 units above the given point and 16 below, so the point is not its
        // middle.
        var plate = Shapes.Box(at.X - 11f * u, at.Y - 8f * u, 22f * u, 24f * u, 5f * u);
        canvas.Fill(plate, Paints.Vertical(Colour.Hex("#FFF3B8"), Colour.Hex("#D9941E"), at.Y - 8f * u, at.Y + 16f * u), Ink, 1.8f * u);
        canvas.Fill(Shapes.Capsule(at + new Vector2(0f, 1f * u), at + new Vector2(0f, 8f * u), 2.5f * u), Ink);
    }

    /// <summary>A red disc with a white play triangle: this chest opens with a video.</summary>
    private static void PlayBadge(Canvas canvas, Vector2 at, float size)
    {
        // The size is the diameter, as for other icons, which lets this method be passed as the
        // badge.
        var disc = Shapes.Circle(at, size / 2f);
        canvas.Fill(disc.Move(0f, size * 0.05f), Colour.WithAlpha(Colour.Hex("#12061F"), 0.45f), size * 0.04f);
        canvas.Fill(disc, Paints.Vertical(Colour.Hex("#FF7F72"), Colour.Hex("#C81E30"), at.Y - size / 2f, at.Y + size / 2f), Colour.White,
            MathF.Max(1.5f, size * 0.07f));
        canvas.Fill(Shapes.Polygon(at + new Vector2(-size * 0.14f, -size * 0.2f), at + new Vector2(size * 0.22f, 0f),
            at + new Vector2(-size * 0.14f, size * 0.2f)).Grow(size * 0.02f), Colour.White);
    }
}
