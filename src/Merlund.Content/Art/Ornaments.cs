/*
 * Paints small emblems over whatever the painting already holds, with every length a fraction of
 * the size given. Each method first joins its overlapping parts into one shape and fills that
 * once, so a see-through emblem does not darken where parts cross. Details such as a flower's
 * heart or a leaf's veins follow as later fills on top. Gradient paints pass through Tinted to
 * take on the emblem's alpha, while flat colours get it directly.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Small emblems painted in code: each is <c>size</c> pixels across, centred on <c>at</c>, with a faint outline to stand out.</summary>
public static class Ornaments
{
    /// <summary>
    /// The leaf's edge in order, with y downwards: from the tip at (0, -1) down the right side to
    /// the stem, then back up the left as its mirror image. Keep neighbours in sequence, or the
    /// polygon's sides would cross.
    /// </summary>
    private static readonly Vector2[] MapleOutline =
    [
        new(0f, -1f), new(0.16f, -0.62f), new(0.4f, -0.74f), new(0.32f, -0.28f), new(0.74f, -0.52f), new(0.64f, -0.2f),
        new(0.98f, -0.12f), new(0.62f, 0.16f), new(0.72f, 0.4f), new(0.22f, 0.3f), new(0.05f, 0.5f),
        new(-0.05f, 0.5f), new(-0.22f, 0.3f), new(-0.72f, 0.4f), new(-0.62f, 0.16f), new(-0.98f, -0.12f), new(-0.64f, -0.2f),
        new(-0.74f, -0.52f), new(-0.32f, -0.28f), new(-0.4f, -0.74f), new(-0.16f, -0.62f),
    ];

    public static void Blossom(Painting painting, Vector2 at, float size, float alpha, float turn = 0f)
    {
        var petals = Shapes.Nothing;
        for (var i = 0; i < 5; i++)
        {
            var angle = turn + i * MathF.Tau / 5f;
            // Angle 0 points up, since y grows downwards. Petals reach 0.24 + 0.2 = 0.44 of the
            // size from the centre, and the outline brings that to 0.48, just inside half.
            var offset = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * size * 0.24f;
            petals = petals.Union(Shapes.Circle(at + offset, size * 0.2f));
        }
        painting.Fill(petals, Tinted(Paints.Radial(at, size * 0.46f, Rgba.Hex("#FFFFFF"), Rgba.Hex("#FF8FB8")), alpha),
            Rgba.WithAlpha(Rgba.Hex("#B8406E"), 0.55f * alpha), size * 0.04f);
        painting.Fill(Shapes.Circle(at, size * 0.12f), Rgba.WithAlpha(Rgba.Hex("#FFD54A"), alpha));
        painting.Fill(Shapes.Circle(at, size * 0.12f).Ring(size * 0.025f), Rgba.WithAlpha(Rgba.Hex("#E08A1E"), alpha));
    }

    public static void Sun(Painting painting, Vector2 at, float size, float alpha)
    {
        var rays = Shapes.Star(at, size * 0.5f, size * 0.33f, 12);
        painting.Fill(rays, Rgba.WithAlpha(Rgba.Hex("#FFB22E"), alpha), Rgba.WithAlpha(Rgba.Hex("#C8650E"), 0.5f * alpha), size * 0.03f);
        // The gradient's centre is moved up and left of the disc's, which puts the highlight
        // off-centre and makes the disc look round.
        painting.Fill(Shapes.Circle(at, size * 0.255f), Tinted(Paints.Radial(at - new Vector2(size * 0.08f), size * 0.3f, Rgba.Hex("#FFF6B0"), Rgba.Hex("#FFC53A")), alpha),
            Rgba.WithAlpha(Rgba.Hex("#E07A12"), alpha), size * 0.035f);
    }

    public static void Maple(Painting painting, Vector2 at, float size, float alpha, float turn, Vector4 color)
    {
        // Outline units are half the size: at size 100, the point (0.98, -0.12) lands 49 pixels
        // right of the centre and 6 above it.
        var points = MapleOutline.Select(v => at + v * size * 0.5f).ToArray();
        var leaf = Shapes.Polygon(points).Union(Shapes.Capsule(at + new Vector2(0f, size * 0.2f), at + new Vector2(size * 0.04f, size * 0.5f), size * 0.035f))
            .Rotate(turn, at);
        var dark = Rgba.Shade(color, 0.55f);
        // Only the shape was turned; this gradient follows the picture's y, so the lighter side
        // stays on top at any turn.
        painting.Fill(leaf, Tinted(Paints.Vertical(Rgba.Lighten(color, 0.25f), color, at.Y - size * 0.5f, at.Y + size * 0.5f), alpha),
            Rgba.WithAlpha(dark, 0.6f * alpha), size * 0.035f);
        // The veins are laid out upright like the leaf, then need the same turn about the same
        // point to stay on it.
        var vein = Shapes.Capsule(at + new Vector2(0f, -size * 0.38f), at + new Vector2(0f, size * 0.22f), size * 0.018f)
            .Union(Shapes.Capsule(at + new Vector2(0f, size * 0.1f), at + new Vector2(size * 0.3f, -size * 0.18f), size * 0.015f))
            .Union(Shapes.Capsule(at + new Vector2(0f, size * 0.1f), at + new Vector2(-size * 0.3f, -size * 0.18f), size * 0.015f))
            .Rotate(turn, at);
        painting.Fill(vein, Rgba.WithAlpha(dark, 0.7f * alpha));
    }

    public static void Snowflake(Painting painting, Vector2 at, float size, float alpha, float turn = 0f)
    {
        var arms = Shapes.Nothing;
        var thickness = size * 0.045f;
        for (var i = 0; i < 6; i++)
        {
            var angle = turn + i * MathF.Tau / 6f;
            Vector2 Along(float r, float bend) => at + new Vector2(MathF.Sin(angle + bend), -MathF.Cos(angle + bend)) * r;
            arms = arms.Union(Shapes.Capsule(at, Along(size * 0.47f, 0f), thickness));
            foreach (var side in new[] { -0.55f, 0.55f })
            {
                var root = Along(size * 0.27f, 0f);
                // Taking the centre away leaves a bare offset, which starts the twig at the root
                // instead. It leans 0.55 radians, about 32 degrees, off the arm and ends short of
                // the arm's tip.
                var tip = root + (Along(size * 0.16f, side) - at);
                arms = arms.Union(Shapes.Capsule(root, tip, thickness * 0.85f));
            }
        }
        painting.Fill(arms, Rgba.WithAlpha(Rgba.White, alpha), Rgba.WithAlpha(Rgba.Hex("#3D7FC0"), 0.55f * alpha), size * 0.035f);
        painting.Fill(Shapes.Star(at, size * 0.11f, size * 0.08f, 6, turn + MathF.PI / 6f), Rgba.WithAlpha(Rgba.Hex("#BFE4FF"), alpha));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Painting painting, Vector2 at, float size, float alpha, Vector4 color)
    {
        // The glow fades out at 0.3 + 0.25 = 0.55 of the size from the centre, slightly beyond the
        // star's points.
        painting.Fill(Shapes.Circle(at, size * 0.3f), Rgba.WithAlpha(color, 0.35f * alpha), size * 0.25f);
        painting.Fill(Shapes.Star(at, size * 0.5f, size * 0.11f, 4), Rgba.WithAlpha(Rgba.Lighten(color, 0.6f), alpha));
    }

    /// <summary>
    /// Scales only the alpha, because paints give straight colour and the fill does the
    /// premultiplying: 0.8 at alpha 0.5 becomes 0.4, with red, green and blue unchanged. It runs
    /// per painted pixel, hence the compile hint.
    /// </summary>
    private static Paint Tinted(Paint paint, float alpha) => [MethodImpl(HotLoop.Compile)] (p) =>
    {
        var c = paint(p);
        return c with { W = c.W * alpha };
    };
}
