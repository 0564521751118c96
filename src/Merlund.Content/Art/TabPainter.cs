/*
 * Paints a menu tab as a rounded plate with an icon near its left end. Home and Shop paint nothing
 * themselves: each returns a recipe that holds the selected flag and, when run, calls Tab with its
 * own icon method. Tab then fills from back to front, shadow first and icon last, since later
 * fills cover earlier ones. Measures are fractions of the painting's size, so the layout scales
 * with it.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The menu's two tabs, each plain and selected; the caption is written over them by the game, right of the icon.</summary>
public static class TabPainter
{
    public static Recipe Home(bool selected) => (painting, _) => Tab(painting, selected, House);

    public static Recipe Shop(bool selected) => (painting, _) => Tab(painting, selected, Bag);

    private static void Tab(Painting painting, bool selected, IconOnFace icon)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var body = Shapes.Box(w * 0.02f, h * 0.06f, w * 0.96f, h * 0.8f, h * 0.3f);
        Surfaces.Shadow(painting, body, h * 0.06f, h * 0.06f, 0.5f);
        var (top, bottom, edge) = selected
            ? (Rgba.Hex("#B04AC4"), Rgba.Hex("#6A2592"), Rgba.Hex("#FFD36A"))
            : (Rgba.Hex("#3A2C6E"), Rgba.Hex("#241A4C"), Rgba.Hex("#6C5CA8"));
        painting.Fill(body, Paints.Vertical(top, bottom, h * 0.06f, h * 0.86f), edge, MathF.Max(1.5f, h * 0.035f));
        painting.Fill(Shapes.Box(w * 0.06f, h * 0.12f, w * 0.88f, h * 0.26f, h * 0.13f),
            Paints.Vertical(Rgba.WithAlpha(Rgba.White, selected ? 0.35f : 0.15f), Rgba.WithAlpha(Rgba.White, 0.02f), h * 0.12f, h * 0.38f));
        if (selected)
        {
            painting.Fill(Shapes.Pill(w * 0.3f, h * 0.74f, w * 0.4f, h * 0.07f), Rgba.Hex("#FFE680"));
        }
        // The plate runs from 0.06 to 0.86 of the height, so 0.46 is its middle.
        var at = new Vector2(w * 0.2f, h * 0.46f);
        painting.Fill(Shapes.Circle(at, h * 0.3f), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.3f));
        icon(painting, at, h * 0.46f);
    }

    private static void House(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        var roof = Shapes.Polygon(P(0f, -0.52f), P(0.56f, -0.04f), P(-0.56f, -0.04f)).Grow(size * 0.04f);
        // The walls start at -0.08, above the roof's base at -0.04, so the union leaves no gap;
        // they end at -0.08 + 0.56 = 0.48, level with the door's foot (0.14 + 0.34).
        var walls = Shapes.Box(P(-0.36f, 0f).X, P(0f, -0.08f).Y, size * 0.72f, size * 0.56f, size * 0.05f);
        Icons.Stamp(painting, roof.Union(walls), Paints.Vertical(Rgba.White, Rgba.Hex("#FFE9A8"), at.Y - size / 2f, at.Y + size / 2f), size);
        painting.Fill(Shapes.Box(P(-0.11f, 0f).X, P(0f, 0.14f).Y, size * 0.22f, size * 0.34f, size * 0.05f), Rgba.Hex("#C8650E"));
    }

    private static void Bag(Painting painting, Vector2 at, float size)
    {
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;
        // Keeps only the part of the ring above -0.16; the bag's top is at -0.2, so the handle's
        // cut ends lie inside the bag.
        var handle = Shapes.Circle(P(0f, -0.22f), size * 0.22f).Ring(size * 0.08f).Intersect(Shapes.Box(0f, 0f, painting.Width, P(0f, -0.16f).Y, 0f));
        var bag = Shapes.Box(P(-0.42f, 0f).X, P(0f, -0.2f).Y, size * 0.84f, size * 0.68f, size * 0.1f);
        Icons.Stamp(painting, bag.Union(handle), Paints.Vertical(Rgba.White, Rgba.Hex("#FFE9A8"), at.Y - size / 2f, at.Y + size / 2f), size);
        painting.Fill(Shapes.Star(P(0f, 0.13f), size * 0.2f, size * 0.09f, 5), Rgba.Hex("#E08A1E"));
    }
}
