using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Merlund.Engine.Storage;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// Places the window at the start (where the player left it, else fitted to the monitor), switches borderless
/// fullscreen as the game or the player asks, and keeps the windowed size and place in the preferences.
/// </summary>
public sealed class WindowKeeper
{
    /// <summary>How long the window keeps its size and place before they are stored, as a drag sends many on the way.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly WindowState _state;
    private readonly PreferenceStore _store;
    private readonly Log _log;
    private ScreenRect _windowed;
    private float _still;
    private bool _stored = true;

    private WindowKeeper(WindowState state, PreferenceStore store, Log log, ScreenRect windowed)
    {
        _state = state;
        _store = store;
        _log = log;
        _windowed = windowed;
    }

    /// <summary>Moves the open window to its place and asks for fullscreen when it was left so.</summary>
    public static WindowKeeper Place(WindowState state, PreferenceStore store, Log log)
    {
        var stored = StoredWindow.Read(store);
        var current = Monitor(Raylib.GetCurrentMonitor());
        // A loop rather than a query: the query's code over the rectangles would be compiled for this one use, on the window's thread.
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            monitors.Add(Monitor(i));
        }
        var place = stored is { } window ? WindowPlacement.Restore(window, monitors, current) : WindowPlacement.First(current);
        var opened = GameScreen.MeasurePixels();
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        // The drawing buffer takes the new size with the server's answer; waited for (briefly), the first pictures
        // are painted for it rather than for the window as it opened.
        var resized = (opened.WindowWidth, opened.WindowHeight) != (place.Width, place.Height);
        // Asked often: the answer usually comes within a millisecond, and the first frame waits for it.
        for (var wait = 0; resized && wait < 200 && GameScreen.MeasurePixels() is var now && (now.BufferWidth, now.BufferHeight) == (opened.BufferWidth, opened.BufferHeight); wait++)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
        state.Fullscreen = stored?.Fullscreen ?? false;
        var buffer = GameScreen.MeasurePixels();
        log.Info($"window at {place.X},{place.Y}, {place.Width} x {place.Height} ({(stored is null ? "fitted to the monitor" : "as it was left")}) on a monitor of {current.Width} x {current.Height}; "
            + $"drawing buffer {buffer.BufferWidth} x {buffer.BufferHeight}, desktop scale {Raylib.GetWindowScaleDPI().X:0.##}");
        return new WindowKeeper(state, store, log, place);
    }

    /// <summary>Flips fullscreen, as F11 and Alt+Enter do.</summary>
    public void Toggle() => _state.Fullscreen = !_state.Fullscreen;

    /// <summary>Once a frame: applies the fullscreen asked for, notes the windowed size and place, stores them once they hold still.</summary>
    public void Update(float seconds)
    {
        if (_state.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            // Borderless: it covers the monitor the window is on and gives back the windowed place when left.
            Raylib.ToggleBorderlessWindowed();
            _stored = false;
            _log.Info(_state.Fullscreen ? "fullscreen" : "windowed");
        }
        if (!_state.Fullscreen)
        {
            var position = Raylib.GetWindowPosition();
            var now = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != _windowed)
            {
                _windowed = now;
                _still = 0f;
                _stored = false;
            }
        }
        _still += seconds;
        if (!_stored && _still >= SettleSeconds)
        {
            var window = new StoredWindow(_windowed.Width, _windowed.Height, _windowed.X, _windowed.Y, _state.Fullscreen);
            if (StoredWindow.Read(_store) != window)
            {
                window.Write(_store);
                _log.Info($"window kept: {window.X},{window.Y}, {window.Width} x {window.Height}{(window.Fullscreen ? ", fullscreen" : "")}");
            }
            _stored = true;
        }
    }

    private static ScreenRect Monitor(int index)
    {
        var at = Raylib.GetMonitorPosition(index);
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }
}
