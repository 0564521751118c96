using System.Numerics;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// The window's size in the window library's units beside its drawing buffer's size in pixels, which differ where
/// the desktop scales: the game draws in buffer pixels, so the letterbox is fitted to the buffer, and a pointer
/// read in window units is scaled to the buffer before it meets the letterbox.
/// </summary>
public readonly record struct ScreenPixels(int WindowWidth, int WindowHeight, int BufferWidth, int BufferHeight)
{
    public Letterbox Letterbox => Letterbox.Fit(BufferWidth, BufferHeight);

    /// <summary>Buffer pixels per window unit, across and down; 1 where nothing scales.</summary>
    public Vector2 BufferScale => new(WindowWidth > 0 ? (float)BufferWidth / WindowWidth : 1f, WindowHeight > 0 ? (float)BufferHeight / WindowHeight : 1f);

    /// <summary>A point of the window in window units (as the library reports the mouse) on the virtual screen.</summary>
    public Vector2 WindowToVirtual(Vector2 windowPoint) => Letterbox.ToVirtual(windowPoint * BufferScale);

    /// <summary>A point of the window in buffer pixels (as the X server reports the pointer) on the virtual screen.</summary>
    public Vector2 BufferToVirtual(Vector2 bufferPoint) => Letterbox.ToVirtual(bufferPoint);

    public bool InBuffer(Vector2 bufferPoint) =>
        bufferPoint.X >= 0f && bufferPoint.Y >= 0f && bufferPoint.X < BufferWidth && bufferPoint.Y < BufferHeight;
}
