namespace Merlund.Desktop.Hosting;

/// <summary>A rectangle of the desktop in the window library's screen units: a monitor, or a window's place and size.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
