using System.Numerics;
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Icons;

/// <summary>The game's icon: the menu's gift chest on a tile of the menu's night sky, painted by the game's own art at any size.</summary>
public static class AppIcon
{
    /// <summary>The sizes the packages carry, in pixels; the window takes the smaller ones.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>What the window is given at start: enough for title bars and task switchers, cheap to paint.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64];

    public static Picture Paint(int size)
    {
        var painting = new Painting(size, size);
        var s = (float)size;
        // The tile fills the square less a small margin, as desktop icons leave; at 16 px the chest needs every pixel.
        var margin = size <= 24 ? 0f : s * 0.04f;
        painting.Fill(Shapes.Box(margin, margin, s - 2f * margin, s - 2f * margin, s * 0.2f),
            Paints.Vertical(Rgba.Lighten(Backdrops.Top, 0.15f), Backdrops.Bottom, margin, s - margin));
        painting.Fill(Shapes.Circle(new Vector2(s / 2f, s * 0.45f), s * 0.36f), Rgba.WithAlpha(Rgba.Hex("#FF8AD8"), 0.22f), s * 0.2f);
        ChestPainter.Plain(painting);
        return new Picture(size, size, painting.ToRgba());
    }
}
