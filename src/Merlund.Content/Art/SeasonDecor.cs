/*
 * Paints the decorations on a card's face, one method per season, which Seasons passes on as each
 * theme's Decorate action. Each method first fills a translucent pattern clipped to the face, made
 * of spots from the shared Scatter table, bands from Wave, or both. It then draws one or two
 * ornaments over the pattern at the bottom corners. Lengths are multiples of the card's Unit, and
 * nothing is kept between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>
/// Each season's pattern and corner ornaments. They keep to the lower part of the face, under the big value,
/// so the strip that shows in a column stays clear for the number.
/// </summary>
public static class SeasonDecor
{
    public static void Spring(Painting painting, CardLayout card)
    {
        var u = card.Unit;
        foreach (var (x, y, turn) in Scatter)
        {
            var at = Point(card, x, y);
            // Turning about the petal's own centre changes its direction but not its place. The
            // clip cuts off whatever would spill past the face.
            var petal = Shapes.Ellipse(at, 2.6f * u, 1.5f * u).Rotate(turn, at).Intersect(card.FaceShape);
            painting.Fill(petal, Rgba.WithAlpha(Rgba.Hex("#FFD3E6"), 0.45f));
        }
        Ornaments.Blossom(painting, Corner(card, right: true), 21f * u, 1f, 0.3f);
        Ornaments.Blossom(painting, Corner(card, right: false) + new Vector2(-1f, 2f) * u, 13f * u, 0.9f);
    }

    public static void Summer(Painting painting, CardLayout card)
    {
        var u = card.Unit;
        var face = card.Face;
        painting.Fill(Wave(face.Bottom - 10f * u, 1.6f * u, 10f * u, 0f).Intersect(card.FaceShape), Rgba.WithAlpha(Rgba.Hex("#6FE3E0"), 0.45f));
        // Goes over the first wave. Its crests reach 6.9 units above the bottom and the first
        // wave's troughs stay at 8.4, so a strip of the paler water remains visible all along.
        painting.Fill(Wave(face.Bottom - 5.5f * u, 1.4f * u, 10f * u, 2f).Intersect(card.FaceShape), Rgba.WithAlpha(Rgba.Hex("#22A9C4"), 0.5f));
        Ornaments.Sun(painting, Corner(card, right: true) + new Vector2(0f, -2f) * u, 22f * u, 1f);
    }

    public static void Autumn(Painting painting, CardLayout card)
    {
        var u = card.Unit;
        foreach (var (x, y, turn) in Scatter)
        {
            var at = Point(card, x, y);
            var leaf = Shapes.Leaf(at - new Vector2(0f, 2.6f * u), at + new Vector2(0f, 2.6f * u), 2.4f * u).Rotate(turn, at).Intersect(card.FaceShape);
            painting.Fill(leaf, Rgba.WithAlpha(Rgba.Hex("#7A3A12"), 0.2f));
        }
        Ornaments.Maple(painting, Corner(card, right: true), 21f * u, 1f, 0.35f, Rgba.Hex("#E8562A"));
        Ornaments.Maple(painting, Corner(card, right: false) + new Vector2(-1f, 2f) * u, 13f * u, 0.95f, -0.5f, Rgba.Hex("#F0A020"));
    }

    public static void Winter(Painting painting, CardLayout card)
    {
        var u = card.Unit;
        foreach (var (x, y, _) in Scatter)
        {
            painting.Fill(Shapes.Circle(Point(card, x, y), 1.3f * u).Intersect(card.FaceShape), Rgba.WithAlpha(Rgba.White, 0.55f));
        }
        // Filled after the dots, so the snow covers those that lie low on the face.
        var drift = Wave(card.Face.Bottom - 4.5f * u, 1.8f * u, 16f * u, 1f).Intersect(card.FaceShape);
        painting.Fill(drift, Rgba.WithAlpha(Rgba.Hex("#F4FBFF"), 0.85f));
        Ornaments.Snowflake(painting, Corner(card, right: true) + new Vector2(0f, -2f) * u, 22f * u, 1f);
        Ornaments.Snowflake(painting, Corner(card, right: false) + new Vector2(-1f, 0f) * u, 13f * u, 0.9f, 0.3f);
    }

    // Fixed spots in the lower face, as shares of its width and of the space below the strip, with a turn each.
    private static readonly (float X, float Y, float Turn)[] Scatter =
    [
        (0.12f, 0.18f, 0.4f), (0.88f, 0.14f, -0.6f), (0.07f, 0.52f, 1.2f), (0.93f, 0.48f, 2.1f),
        (0.3f, 0.86f, -1.0f), (0.56f, 0.9f, 0.7f), (0.5f, 0.08f, 1.7f), (0.74f, 0.7f, -0.3f), (0.2f, 0.68f, 2.6f),
    ];

    /// <summary>
    /// The 2 unit gap is added on top of the share, so a y of 1 would land 2 units past the face's
    /// bottom; callers clip to the face for spots near the edge.
    /// </summary>
    private static Vector2 Point(CardLayout card, float x, float y)
    {
        var face = card.Face;
        return new Vector2(face.Left + (face.Right - face.Left) * x, card.StripBottom + 2f * card.Unit + (face.Bottom - card.StripBottom) * y);
    }

    private static Vector2 Corner(CardLayout card, bool right)
    {
        var inset = 11.5f * card.Unit;
        return new Vector2(right ? card.Face.Right - inset : card.Face.Left + inset, card.Face.Bottom - inset);
    }

    /// <summary>Everything below a sine curve round <paramref name="level"/>.</summary>
    private static Shape Wave(float level, float amplitude, float wavelength, float phase)
    {
        var k = MathF.Tau / wavelength;
        // The bounds are open to the sides and below, so callers intersect with the face.
        // Quartering the float limits keeps their difference finite, and the extra pixel on top
        // leaves room for the soft edge.
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            var curve = level + amplitude * MathF.Sin(k * p.X + phase);
            var slope = amplitude * k * MathF.Cos(k * p.X + phase);
            // Dividing the vertical gap by the curve's steepness approximates the true distance,
            // which keeps the edge evenly soft. With amplitude 1.6 and wavelength 10 the slope
            // peaks near 1, so the gap is divided by about 1.4 there.
            return (curve - p.Y) / MathF.Sqrt(1f + slope * slope);
        }, new Bounds(float.MinValue / 4f, level - amplitude - 1f, float.MaxValue / 4f, float.MaxValue / 4f));
    }
}
