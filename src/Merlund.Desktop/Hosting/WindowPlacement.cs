namespace Merlund.Desktop.Hosting;

/// <summary>Where the window opens: the first time fitted to the monitor, afterwards where the player left it, when that still fits.</summary>
public static class WindowPlacement
{
    /// <summary>The share of the monitor a first window may take, leaving room for panels and docks.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>The largest first window: twice the canvas, which the art is painted for at its second step.</summary>
    public const int LargestFirstHeight = 1920;

    /// <summary>The largest window of the canvas's shape that fits the share of the monitor, centred on it.</summary>
    public static ScreenRect First(ScreenRect monitor)
    {
        var height = (int)MathF.Floor(MathF.Min(LargestFirstHeight, ScreenShare * MathF.Min(monitor.Height, monitor.Width * Aspect)));
        var width = (int)MathF.Round(height / Aspect);
        return Centred(monitor, width, height);
    }

    /// <summary>
    /// The stored window on the monitors there are now: shrunk to the monitor it lies on (keeping its shape) when
    /// larger, and centred on <paramref name="current"/> when its corner is on no monitor any more.
    /// </summary>
    public static ScreenRect Restore(StoredWindow stored, IReadOnlyList<ScreenRect> monitors, ScreenRect current)
    {
        var home = stored.X is { } x && stored.Y is { } y && monitors.FirstOrDefault(m => m.Contains(x, y)) is { Width: > 0 } found ? (ScreenRect?)found : null;
        var monitor = home ?? current;
        var shrink = MathF.Min(1f, MathF.Min((float)monitor.Width / stored.Width, (float)monitor.Height / stored.Height));
        var width = Math.Max(1, (int)MathF.Floor(stored.Width * shrink));
        var height = Math.Max(1, (int)MathF.Floor(stored.Height * shrink));
        return home is null ? Centred(current, width, height) : new ScreenRect(stored.X!.Value, stored.Y!.Value, width, height);
    }

    private const float Aspect = (float)Letterbox.VirtualHeight / Letterbox.VirtualWidth;

    private static ScreenRect Centred(ScreenRect monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
}
