using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>
/// A second cue for the level besides colour and number: up to four marks in the top left corner of the face,
/// where a card laid over it still leaves them seen. The count goes 1 to 4 and starts again with the next shape:
/// dots for 2 to 16, triangles for 32 to 256, squares for 512 to 4096, and a star for 8192.
/// </summary>
public static class LevelPattern
{
    public const int PerShape = 4;

    private delegate Shape Mark(Vector2 centre, float radius);

    // One shape per run of four levels, by how many runs came before.
    private static readonly Mark[] Marks =
    [
        Shapes.Circle,
        (c, r) => Shapes.Polygon(new(c.X, c.Y - r * 1.1f), new(c.X + r * 1.05f, c.Y + r * 0.75f), new(c.X - r * 1.05f, c.Y + r * 0.75f)),
        (c, r) => Shapes.Box(c.X - r * 0.85f, c.Y - r * 0.85f, r * 1.7f, r * 1.7f, r * 0.2f),
        (c, r) => Shapes.Star(c, r * 1.9f, r * 0.85f, 5),
    ];

    // Where the marks go in a 2 x 2 grid, in the order they are added, as steps of one mark's spacing.
    private static readonly Vector2[] Slots = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)];

    /// <summary>How many marks and of which shape (0 dots, 1 triangles, 2 squares, 3 star) a level carries.</summary>
    public static (int Count, int Shape) Of(int level)
    {
        var index = Math.Clamp(level, 1, CardLevels.Count) - 1;
        return level >= CardLevels.Top ? (1, Marks.Length - 1) : (index % PerShape + 1, index / PerShape);
    }

    /// <summary>The width kept free for the marks at the left of the strip; the strip's value moves over by it.</summary>
    public static float Room(CardLayout card) => 24f * card.Unit;

    public static void Paint(Painting painting, CardLayout card, int level, Vector4 ink)
    {
        var u = card.Unit;
        var (count, shape) = Of(level);
        var radius = 4.3f * u;
        var step = 11f * u;
        // The 2 x 2 grid stands in the middle of the strip's height, clear of the rounded corner.
        var topLeft = new Vector2(card.Face.Left + 3f * u + radius, card.StripCentre.Y - step / 2f);
        var marks = count == 1 && shape == Marks.Length - 1
            ? Marks[shape](topLeft + new Vector2(step, step) * 0.5f, radius)
            : Slots.Take(count).Select(slot => Marks[shape](topLeft + slot * step, radius)).Aggregate((a, b) => a.Union(b));
        painting.Fill(marks, Rgba.White, ink, 1.6f * u);
    }
}
