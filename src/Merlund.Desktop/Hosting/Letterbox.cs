using System.Numerics;
using Merlund.Hosting;

namespace Merlund.Desktop.Hosting;

/// <summary>Where the game's virtual screen (540 x 960) sits in the window: the largest area of its shape, centred, with bars around.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const int VirtualWidth = GameBootstrap.ScreenWidth;
    public const int VirtualHeight = GameBootstrap.ScreenHeight;

    public static Vector2 VirtualSize => new(VirtualWidth, VirtualHeight);

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.01f, MathF.Min((float)windowWidth / VirtualWidth, (float)windowHeight / VirtualHeight));
        // Whole-pixel offsets keep the bars' edges and the scissor box on pixel boundaries.
        var offset = new Vector2(MathF.Floor((windowWidth - VirtualWidth * scale) / 2f), MathF.Floor((windowHeight - VirtualHeight * scale) / 2f));
        return new Letterbox(scale, offset);
    }

    public Vector2 ToWindow(Vector2 virtualPoint) => Offset + virtualPoint * Scale;

    public Vector2 ToVirtual(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public static bool OnVirtualScreen(Vector2 virtualPoint) =>
        virtualPoint.X >= 0f && virtualPoint.Y >= 0f && virtualPoint.X < VirtualWidth && virtualPoint.Y < VirtualHeight;

    /// <summary>The virtual screen's area in window pixels, rounded outwards: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) WindowArea =>
        ((int)Offset.X, (int)Offset.Y, (int)MathF.Ceiling(VirtualWidth * Scale), (int)MathF.Ceiling(VirtualHeight * Scale));
}
