/*
 * Builds button pictograms as vector shapes and paints them straight onto a canvas that may
 * already hold a button. A method places its parts as fractions of size round at, often through a
 * local function P, with y growing downwards. It joins them into one silhouette for Stamp, so a
 * single outline runs round the whole and no dark lines cross the joints. Details such as a screw,
 * grooves or a small star are filled after Stamp, which would otherwise cover them. Apart from
 * Scissors, which also takes a colour, the pictograms fit the IconOnFace delegate.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>Pictograms for buttons, each <c>size</c> pixels tall round <c>at</c>, light on a dark outline so they read on any button.</summary>
public static class Icons
{
    private static readonly Vector4 Ink = Rgba.Hex("#1B0F33");

    /// <summary>
    /// Two mirrored blades cross at a shared pivot, with side flipping the sign of x. The size must
    /// be above zero, or Normalize divides by a zero length and the blades get NaN corners.
    /// </summary>
    public static void Scissors(Painting painting, Vector2 at, float size, Vector4 color)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var blades = Shapes.Nothing;
        var handles = Shapes.Nothing;
        foreach (var side in new[] { -1f, 1f })
        {
            // Each blade runs from its tip through the pivot to the handle on the other side.
            var tip = P(0.2f * side, -0.5f);
            var pivot = P(0f, 0.02f);
            var root = P(-0.1f * side, 0.16f);
            // A step at right angles to the blade, 0.075 of the size long. Taken both ways it
            // makes the blade 0.15 wide at the pivot, and 0.6 of that, 0.09, at the root.
            var across = Vector2.Normalize(new Vector2(-(tip - pivot).Y, (tip - pivot).X)) * size * 0.075f;
            blades = blades.Union(Shapes.Polygon(tip, pivot + across, root + across * 0.6f, root - across * 0.6f, pivot - across));
            handles = handles.Union(Shapes.Circle(P(-0.2f * side, 0.32f), size * 0.17f).Ring(size * 0.08f));
        }
        Stamp(painting, blades.Union(handles), Paints.Solid(color), size);
        painting.Fill(Shapes.Circle(P(0f, 0.03f), size * 0.04f), Ink);
    }

    public static void Star(Painting painting, Vector2 at, float size)
    {
        var star = Shapes.Star(at + new Vector2(0f, size * 0.04f), size * 0.52f, size * 0.23f, 5).Grow(size * 0.03f);
        Stamp(painting, star, Paints.Vertical(Rgba.Hex("#FFF6B8"), Rgba.Hex("#FFC22E"), at.Y - size / 2f, at.Y + size / 2f), size);
        // The highlight is centred on at itself, while the big star sits 0.04 of the size lower,
        // so the highlight lies slightly above its middle.
        painting.Fill(Shapes.Star(at, size * 0.24f, size * 0.1f, 5), Rgba.WithAlpha(Rgba.White, 0.55f));
    }

    /// <summary>An arrow bending back on itself, its head pointing left: take back the last move.</summary>
    public static void Undo(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        const float bendX = 0.06f, bendY = 0.07f, radius = 0.27f, stroke = 0.14f;
        // These are the heights of the ring's upper and lower runs, -0.2 and 0.34. Shaft, head and
        // tail hang on them, so changing the bend or radius moves all the parts together.
        const float top = bendY - radius, bottom = bendY + radius;
        // The right half of a ring joins the shaft under the head to the tail below it.
        var arc = Shapes.Circle(P(bendX, bendY), radius * size).Ring(stroke * size)
            .Intersect(Shapes.Box(P(bendX, 0f).X, P(0f, top - stroke).Y, (radius + stroke) * size, 2f * (radius + stroke) * size, 0f));
        // Half the stroke is the capsule's radius, which matches the ring's thickness where they
        // meet at bendX. The left end at -0.22 lies inside the head, whose base is at -0.17, so no
        // gap opens.
        var shaft = Shapes.Capsule(P(-0.22f, top), P(bendX, top), stroke * size / 2f);
        var tail = Shapes.Capsule(P(-0.12f, bottom), P(bendX, bottom), stroke * size / 2f);
        var head = Shapes.Polygon(P(-0.46f, top), P(-0.17f, top - 0.21f), P(-0.17f, top + 0.21f)).Grow(size * 0.02f);
        Stamp(painting, arc.Union(shaft).Union(tail).Union(head),
            Paints.Vertical(Rgba.White, Rgba.Hex("#FFEBCF"), at.Y - size / 2f, at.Y + size / 2f), size);
    }

    public static void Pause(Painting painting, Vector2 at, float size)
    {
        // Built round the origin and then moved twice: Move returns a new shape, so one bar serves
        // for both. With centres at 0.17 either side and a width of 0.18, the gap between them is
        // 0.16 of the size.
        var bar = Shapes.Box(-size * 0.09f, -size * 0.42f, size * 0.18f, size * 0.84f, size * 0.06f);
        Stamp(painting, bar.Move(at + new Vector2(-size * 0.17f, 0f)).Union(bar.Move(at + new Vector2(size * 0.17f, 0f))), Paints.Solid(Rgba.White), size);
    }

    /// <summary>Three steps of a podium, the tallest in the middle: the leaderboard.</summary>
    public static void Podium(Painting painting, Vector2 at, float size)
    {
        var floor = size * 0.42f;
        var width = size * 0.27f;
        var steps = Shapes.Nothing;
        // Pairs of centre x and height. Steps 0.27 wide stand 0.29 apart, so a gap of 0.02 keeps
        // them from merging in the union. All rest on the floor at 0.42, and the middle one rises
        // to 0.42 - 0.84 = -0.42.
        foreach (var (x, height) in new[] { (-0.29f, 0.52f), (0f, 0.84f), (0.29f, 0.36f) })
        {
            steps = steps.Union(Shapes.Box(x * size - width / 2f, floor - height * size, width, height * size, size * 0.04f).Move(at));
        }
        Stamp(painting, steps, Paints.Vertical(Rgba.Hex("#FFF6B8"), Rgba.Hex("#FFC22E"), at.Y - size / 2f, at.Y + size / 2f), size);
    }

    public static void Trophy(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        // The box cuts the circle off at -0.44 to give a flat top, which the wider lip then covers
        // from -0.48 to -0.38. Box wants a left and a top in canvas pixels, hence one call of P
        // for X and another for Y.
        var bowl = Shapes.Circle(P(0f, -0.22f), size * 0.3f).Intersect(Shapes.Box(P(-0.3f, -0.44f).X, P(0f, -0.44f).Y, size * 0.6f, size * 0.56f, 0f))
            .Union(Shapes.Box(P(-0.31f, -0.48f).X, P(0f, -0.48f).Y, size * 0.62f, size * 0.1f, size * 0.04f));
        // Rings centred near the bowl's edge, with the strip within 0.28 of the middle cut away,
        // so that the handles add only their outer curves.
        var handles = Shapes.Circle(P(-0.3f, -0.26f), size * 0.13f).Ring(size * 0.065f).Union(Shapes.Circle(P(0.3f, -0.26f), size * 0.13f).Ring(size * 0.065f))
            .Minus(Shapes.Box(P(-0.28f, 0f).X, P(0f, -0.5f).Y, size * 0.56f, size * 0.6f, 0f));
        // The stem runs from 0.05 to 0.27, overlapping the bowl, which ends at 0.08, and the foot,
        // which starts at 0.26. Keep these overlaps when changing a height, or the trophy falls
        // into pieces.
        var stem = Shapes.Box(P(-0.06f, 0f).X, P(0f, 0.05f).Y, size * 0.12f, size * 0.22f, 0f);
        var foot = Shapes.Box(P(-0.24f, 0f).X, P(0f, 0.26f).Y, size * 0.48f, size * 0.2f, size * 0.05f);
        Stamp(painting, bowl.Union(handles).Union(stem).Union(foot),
            Paints.Vertical(Rgba.Hex("#FFF0A0"), Rgba.Hex("#F2AE22"), at.Y - size / 2f, at.Y + size / 2f), size);
        painting.Fill(Shapes.Star(P(0f, -0.22f), size * 0.13f, size * 0.055f, 5), Rgba.Hex("#C77B0C"));
        painting.Fill(Shapes.Box(P(-0.16f, 0f).X, P(0f, 0.33f).Y, size * 0.32f, size * 0.06f, size * 0.03f), Rgba.Hex("#C77B0C"));
    }

    public static void TrashCan(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var body = Shapes.Polygon(P(-0.3f, -0.2f), P(0.3f, -0.2f), P(0.25f, 0.46f), P(-0.25f, 0.46f)).Grow(size * 0.03f);
        var lid = Shapes.Box(P(-0.38f, 0f).X, P(0f, -0.36f).Y, size * 0.76f, size * 0.11f, size * 0.04f);
        // A ring cut off at the lid's top edge, -0.36, leaving an arched handle. The cutting box
        // starts at the canvas corner and spans its full width, so it limits the handle only from
        // below.
        var knob = Shapes.Box(P(-0.12f, 0f).X, P(0f, -0.47f).Y, size * 0.24f, size * 0.14f, size * 0.05f).Ring(size * 0.06f)
            .Intersect(Shapes.Box(0f, 0f, painting.Width, P(0f, -0.36f).Y, 0f));
        Stamp(painting, body.Union(lid).Union(knob), Paints.Vertical(Rgba.White, Rgba.Hex("#DCE6F5"), at.Y - size / 2f, at.Y + size / 2f), size);
        foreach (var x in new[] { -0.13f, 0f, 0.13f })
        {
            // The lower ends draw in to 0.85 of x, close to the body's own taper from 0.3 to 0.25,
            // so the outer grooves run nearly along its sides.
            painting.Fill(Shapes.Capsule(P(x, -0.08f), P(x * 0.85f, 0.34f), size * 0.028f), Rgba.WithAlpha(Ink, 0.75f));
        }
    }

    /// <summary>A film camera with two reels: watch a video for more.</summary>
    public static void VideoCamera(Painting painting, Vector2 at, float size)
    {
        // The camera is wider than size: body and lens span 0.62 to each side, about 1.24 in all
        // before the lens corners and outline are added, so a caller must leave that width free.
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var body = Shapes.Box(P(-0.62f, 0f).X, P(0f, -0.12f).Y, size * 0.86f, size * 0.56f, size * 0.1f);
        var lens = Shapes.Polygon(P(0.2f, 0.1f), P(0.62f, -0.1f), P(0.62f, 0.42f), P(0.2f, 0.22f)).Grow(size * 0.03f);
        var reels = Shapes.Circle(P(-0.4f, -0.3f), size * 0.16f).Union(Shapes.Circle(P(-0.04f, -0.3f), size * 0.16f));
        Stamp(painting, body.Union(lens).Union(reels), Paints.Solid(Rgba.White), size);
        painting.Fill(Shapes.Polygon(P(-0.28f, 0.02f), P(-0.28f, 0.3f), P(-0.04f, 0.16f)).Grow(size * 0.015f), Rgba.Hex("#E23E4E"));
        foreach (var x in new[] { -0.4f, -0.04f })
        {
            painting.Fill(Shapes.Circle(P(x, -0.3f), size * 0.05f), Rgba.WithAlpha(Ink, 0.7f));
        }
    }

    /// <summary>A hand pointing up with its index finger: the first game's drag hint.</summary>
    public static void PointingHand(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        // The fingertip is at about x -0.08 and y -0.485, not at the point at, so a caller that
        // aims the hand at something has to allow for that offset.
        var finger = Shapes.Capsule(P(-0.08f, -0.4f), P(-0.08f, 0.02f), size * 0.085f);
        var palm = Shapes.Box(P(-0.2f, 0f).X, P(0f, -0.02f).Y, size * 0.42f, size * 0.44f, size * 0.12f);
        var curled = Shapes.Nothing;
        foreach (var x in new[] { 0.06f, 0.15f })
        {
            curled = curled.Union(Shapes.Capsule(P(x, -0.06f), P(x, 0.06f), size * 0.075f));
        }
        var thumb = Shapes.Capsule(P(-0.2f, 0.12f), P(-0.3f, -0.02f), size * 0.075f);
        Stamp(painting, finger.Union(palm).Union(curled).Union(thumb),
            Paints.Vertical(Rgba.White, Rgba.Hex("#FFE2C6"), at.Y - size / 2f, at.Y + size / 2f), size);
    }

    /// <summary>Shadow, dark outline and fill: the common finish of every icon.</summary>
    public static void Stamp(Painting painting, Shape shape, Paint fill, float size)
    {
        // The outline is 5% of the size but at least 1.5 pixels, a floor that takes over below 30
        // pixels so that small icons keep a visible edge.
        var outline = MathF.Max(1.5f, size * 0.05f);
        // The shadow is grown by the outline's width to match the outlined silhouette, and is
        // painted first so that the icon covers all but its lower edge.
        painting.Fill(shape.Grow(outline).Move(0f, size * 0.04f), Rgba.WithAlpha(Ink, 0.45f), size * 0.025f);
        painting.Fill(shape, fill, Ink, outline);
    }
}
