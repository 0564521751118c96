/*
 * Builds each emblem from a few joined shapes and fills them in layers, scaling all offsets by the
 * size. The caller's alpha multiplies the opacity of every layer, so an emblem fades as a whole;
 * gradients get this through Tinted. Nothing is kept between calls. The banner, chest and coin
 * painters use Sparkle for their twinkles.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>Small emblems painted in code: each is <c>size</c> pixels across, centred on <c>at</c>, with a faint outline to stand out.</summary>
public static class Ornaments
{
    /// <summary>
    /// The points go round the leaf in order from the tip, with y downwards, and the left half
    /// mirrors the right. They are multiplied by half the size, so ±1 reaches the emblem's edge.
    /// Keep the order, or the polygon crosses itself.
    /// </summary>
    private static readonly Vector2[] MapleOutline =
    [
        new(0f, -1f), new(0.16f, -0.62f), new(0.4f, -0.74f), new(0.32f, -0.28f), new(0.74f, -0.52f), new(0.64f, -0.2f),
        new(0.98f, -0.12f), new(0.62f, 0.16f), new(0.72f, 0.4f), new(0.22f, 0.3f), new(0.05f, 0.5f),
        new(-0.05f, 0.5f), new(-0.22f, 0.3f), new(-0.72f, 0.4f), new(-0.62f, 0.16f), new(-0.98f, -0.12f), new(-0.64f, -0.2f),
        new(-0.74f, -0.52f), new(-0.32f, -0.28f), new(-0.4f, -0.74f), new(-0.16f, -0.62f),
    ];

    public static void Blossom(Canvas canvas, Vector2 at, float size, float alpha, float turn = 0f)
    {
        // Petals are joined before filling, so the outline follows the whole flower and overlaps
        // don't show twice when it is translucent.
        var petals = Shapes.Nothing;
        for (var i = 0; i < 5; i++)
        {
            var angle = turn + i * MathF.Tau / 5f;
            // With no turn the first petal points straight up. At size 100 the petals sit 24
            // pixels out with a radius of 20, so neighbours overlap, and the yellow disc covers
            // the small gap left in the middle.
            var offset = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * size * 0.24f;
            petals = petals.Union(Shapes.Circle(at + offset, size * 0.2f));
        }
        canvas.Fill(petals, Tinted(Paints.Radial(at, size * 0.46f, Colour.Hex("#FFFFFF"), Colour.Hex("#FF8FB8")), alpha),
            Colour.WithAlpha(Colour.Hex("#B8406E"), 0.55f * alpha), size * 0.04f);
        canvas.Fill(Shapes.Circle(at, size * 0.12f), Colour.WithAlpha(Colour.Hex("#FFD54A"), alpha));
        canvas.Fill(Shapes.Circle(at, size * 0.12f).Ring(size * 0.025f), Colour.WithAlpha(Colour.Hex("#E08A1E"), alpha));
    }

    public static void Sun(Canvas canvas, Vector2 at, float size, float alpha)
    {
        var rays = Shapes.Star(at, size * 0.5f, size * 0.33f, 12);
        canvas.Fill(rays, Colour.WithAlpha(Colour.Hex("#FFB22E"), alpha), Colour.WithAlpha(Colour.Hex("#C8650E"), 0.5f * alpha), size * 0.03f);
        // The disc is smaller than the rays' inner radius, 0.255 against 0.33, so an orange band
        // stays visible around it. Its highlight is moved up and left.
        canvas.Fill(Shapes.Circle(at, size * 0.255f), Tinted(Paints.Radial(at - new Vector2(size * 0.08f), size * 0.3f, Colour.Hex("#FFF6B0"), Colour.Hex("#FFC53A")), alpha),
            Colour.WithAlpha(Colour.Hex("#E07A12"), alpha), size * 0.035f);
    }

    public static void Maple(Canvas canvas, Vector2 at, float size, float alpha, float turn, Vector4 colour)
    {
        var points = MapleOutline.Select(v => at + v * size * 0.5f).ToArray();
        // The stalk is joined on before turning, so leaf and stalk turn together about the same
        // point.
        var leaf = Shapes.Polygon(points).Union(Shapes.Capsule(at + new Vector2(0f, size * 0.2f), at + new Vector2(size * 0.04f, size * 0.5f), size * 0.035f))
            .Rotate(turn, at);
        var dark = Colour.Shade(colour, 0.55f);
        // The gradient is set in picture coordinates and doesn't turn with the leaf, so the light
        // comes from above at every angle.
        canvas.Fill(leaf, Tinted(Paints.Vertical(Colour.Lighten(colour, 0.25f), colour, at.Y - size * 0.5f, at.Y + size * 0.5f), alpha),
            Colour.WithAlpha(dark, 0.6f * alpha), size * 0.035f);
        // The veins get the same turn and pivot as the leaf; a change to one must be made to the
        // other.
        var vein = Shapes.Capsule(at + new Vector2(0f, -size * 0.38f), at + new Vector2(0f, size * 0.22f), size * 0.018f)
            .Union(Shapes.Capsule(at + new Vector2(0f, size * 0.1f), at + new Vector2(size * 0.3f, -size * 0.18f), size * 0.015f))
            .Union(Shapes.Capsule(at + new Vector2(0f, size * 0.1f), at + new Vector2(-size * 0.3f, -size * 0.18f), size * 0.015f))
            .Rotate(turn, at);
        canvas.Fill(vein, Colour.WithAlpha(dark, 0.7f * alpha));
    }

    public static void Snowflake(Canvas canvas, Vector2 at, float size, float alpha, float turn = 0f)
    {
        var arms = Shapes.Nothing;
        var thickness = size * 0.045f;
        for (var i = 0; i < 6; i++)
        {
            var angle = turn + i * MathF.Tau / 6f;
            // Gives the point at distance r from the centre along this arm, swung aside by bend
            // radians.
            Vector2 Along(float r, float bend) => at + new Vector2(MathF.Sin(angle + bend), -MathF.Cos(angle + bend)) * r;
            arms = arms.Union(Shapes.Capsule(at, Along(size * 0.47f, 0f), thickness));
            foreach (var side in new[] { -0.55f, 0.55f })
            {
                var root = Along(size * 0.27f, 0f);
                // Subtracting the centre turns the point into an offset, which is then added at
                // the root. At size 100 a twig starts 27 pixels out and ends about 40.6 along the
                // arm and 8.4 to its side, short of the arm's end.
                var tip = root + (Along(size * 0.16f, side) - at);
                arms = arms.Union(Shapes.Capsule(root, tip, thickness * 0.85f));
            }
        }
        canvas.Fill(arms, Colour.WithAlpha(Colour.White, alpha), Colour.WithAlpha(Colour.Hex("#3D7FC0"), 0.55f * alpha), size * 0.035f);
        canvas.Fill(Shapes.Star(at, size * 0.11f, size * 0.08f, 6, turn + MathF.PI / 6f), Colour.WithAlpha(Colour.Hex("#BFE4FF"), alpha));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Canvas canvas, Vector2 at, float size, float alpha, Vector4 colour)
    {
        // The soft glow goes under the star and has about a third of its opacity.
        canvas.Fill(Shapes.Circle(at, size * 0.3f), Colour.WithAlpha(colour, 0.35f * alpha), size * 0.25f);
        canvas.Fill(Shapes.Star(at, size * 0.5f, size * 0.11f, 4), Colour.WithAlpha(Colour.Lighten(colour, 0.6f), alpha));
    }

    /// <summary>
    /// Wraps a paint so that the alpha is applied to each point's colour as it is asked for,
    /// leaving the gradient's own transparency in proportion.
    /// </summary>
    private static Paint Tinted(Paint paint, float alpha) => p =>
    {
        var c = paint(p);
        return c with { W = c.W * alpha };
    };
}
