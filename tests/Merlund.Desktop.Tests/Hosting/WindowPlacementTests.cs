using Merlund.Desktop.Hosting;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // screen, then the window: the largest of the canvas's shape in 90 % of the screen, centred
    [InlineData(1366, 768, 389, 691)]
    [InlineData(1600, 900, 456, 810)]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(1280, 1067, 540, 960)]
    // never above twice the canvas at the start
    [InlineData(3840, 2160, 1080, 1920)]
    // a portrait screen narrower than the canvas's shape: the width decides
    [InlineData(400, 1000, 360, 640)]
    public void The_first_window_is_the_largest_of_the_canvas_s_shape_in_ninety_percent_of_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        var monitor = new ScreenRect(100, 50, screenWidth, screenHeight);

        var window = WindowPlacement.First(monitor);

        Assert.Equal((width, height), (window.Width, window.Height));
        Assert.Equal((100 + (screenWidth - width) / 2, 50 + (screenHeight - height) / 2), (window.X, window.Y));
    }

    public static TheoryData<StoredWindow, ScreenRect> Restores => new()
    {
        // kept as it was, on the second monitor
        { new StoredWindow(600, 1000, 2000, 40, false), new ScreenRect(2000, 40, 600, 1000) },
        // larger than the monitor it lies on: shrunk to it, keeping its shape
        { new StoredWindow(800, 2000, 30, 0, false), new ScreenRect(30, 0, 432, 1080) },
        // its corner on no monitor any more: centred on the current one
        { new StoredWindow(600, 1000, 5000, 40, false), new ScreenRect(660, 40, 600, 1000) },
        // no place stored: centred too
        { new StoredWindow(600, 1000, null, null, true), new ScreenRect(660, 40, 600, 1000) },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_stored_window_comes_back_where_it_was_when_it_still_fits_a_monitor(StoredWindow stored, ScreenRect expected)
    {
        var monitors = new[] { new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 0, 2560, 1440) };

        Assert.Equal(expected, WindowPlacement.Restore(stored, monitors, monitors[0]));
    }

    [Fact]
    public void The_window_is_kept_under_keys_of_its_own_and_a_still_window_writes_nothing()
    {
        var path = Path.Combine(_folder, "preferences.json");
        var store = new PreferenceStore(path, new Log());
        Assert.Null(StoredWindow.Read(store));

        var window = new StoredWindow(456, 810, -20, 35, true);
        window.Write(store);
        store.Save();
        var again = new PreferenceStore(path, new Log());
        Assert.Equal(window, StoredWindow.Read(again));
        window.Write(again);
        Assert.False(again.IsDirty);

        again.SetInt(StoredWindow.WidthKey, 0);
        Assert.Null(StoredWindow.Read(again));
    }
}
