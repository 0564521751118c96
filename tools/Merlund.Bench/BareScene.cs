using System.Numerics;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Rendering;

namespace Merlund.Bench;

/// <summary>A frame of the game reduced to rectangles and strings in window pixels, for the bare loop to draw again.</summary>
public sealed class BareScene
{
    private BareScene(IReadOnlyList<BareItem> items) => Items = items;

    public IReadOnlyList<BareItem> Items { get; }

    public int Count(DrawKind kind) => Items.Count(item => item.Kind == kind);

    /// <summary>The items the game's painter would draw: the visible ones, with a size.</summary>
    public static BareScene From(IEnumerable<DrawItem> items, ScreenMapping mapping)
    {
        var kept = new List<BareItem>();
        foreach (var item in items)
        {
            var size = item.Size * mapping.PixelsPerUnit * new Vector2(Math.Clamp(item.FillAmount, 0f, 1f), 1f);
            var visible = item.Color.A > 0 && (item.Kind == DrawKind.Text ? !string.IsNullOrEmpty(item.Text) : size.X != 0f && size.Y != 0f);
            if (!visible)
            {
                continue;
            }
            // A sprite without a picture is drawn as a plain rectangle, as the painter does.
            var kind = item.Kind == DrawKind.Sprite && item.Sprite is null ? DrawKind.Rectangle : item.Kind;
            kept.Add(new BareItem(kind, mapping.ToWindow(item.Center), Vector2.Abs(size), -item.AngleZ,
                item.Text ?? string.Empty, item.FontSize * mapping.PixelsPerUnit));
        }
        return new BareScene(kept);
    }
}
