/*
 * Returns a recipe that keeps the given finish and icon and paints the pack each time it is run.
 * Layers go back to front: shadow, box, ribbon, gloss, icon, and last the tag with its words.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The shop's booster packs: a box in the booster's colour with its icon and a "x20" tag.</summary>
public static class PackPainter
{
    public static Recipe Pack(ButtonFinish finish, IconOnFace icon) => (painting, letters) =>
    {
        var s = MathF.Min(painting.Width, painting.Height);
        // Positions are fractions of the shorter side from the top left, so in an oblong picture
        // the pack keeps to the top-left square.
        var box = Shapes.Box(s * 0.08f, s * 0.12f, s * 0.84f, s * 0.78f, s * 0.14f);
        Surfaces.Shadow(painting, box, s * 0.04f, s * 0.04f, 0.5f);
        painting.Fill(box, Paints.Vertical(finish.Light, finish.Base, finish.Lip, s * 0.12f, s * 0.9f), finish.Edge, MathF.Max(1.5f, s * 0.03f));
        // A ribbon across the lid, as on a wrapped present.
        painting.Fill(Shapes.Box(s * 0.08f, s * 0.24f, s * 0.84f, s * 0.08f, 0f).Intersect(box), Rgba.WithAlpha(Rgba.Hex("#FFD36A"), 0.85f));
        painting.Fill(Shapes.Box(s * 0.1f, s * 0.14f, s * 0.8f, s * 0.07f, s * 0.035f), Rgba.WithAlpha(Rgba.White, 0.3f));
        icon(painting, new Vector2(s * 0.5f, s * 0.52f), s * 0.42f);
        // Ends at 0.96 both ways, so the tag overhangs the box's corner at 0.92 and 0.9.
        var tag = Shapes.Pill(s * 0.5f, s * 0.7f, s * 0.46f, s * 0.26f);
        painting.Fill(tag.Move(0f, s * 0.02f), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.45f), s * 0.015f);
        painting.Fill(tag, Paints.Vertical(Rgba.Hex("#FFE680"), Rgba.Hex("#F0A81C"), s * 0.7f, s * 0.96f), Rgba.Hex("#6A3E04"), MathF.Max(1f, s * 0.02f));
        // Centred on the tag (0.5 + 0.46 / 2 = 0.73, 0.7 + 0.26 / 2 = 0.83); move both together.
        var words = letters.Text("x20", new Vector2(s * 0.73f, s * 0.83f), s * 0.34f, s * 0.14f);
        painting.Fill(words, Rgba.White, Rgba.Hex("#6A3E04"), MathF.Max(1f, s * 0.022f));
    };
}
