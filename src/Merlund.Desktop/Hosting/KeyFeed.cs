using Merlund.Engine.Input;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>Passes the keys pressed since the last frame, in order, to the engine; the window's own keys stay with the window.</summary>
public static class KeyFeed
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildTable();

    /// <summary>The engine's key for a window key, or null for one the game has no use for.</summary>
    public static Key? Map(KeyboardKey key, bool shift = false) =>
        key == KeyboardKey.Tab && shift ? Key.BackTab : Keys.TryGetValue(key, out var mapped) ? mapped : null;

    /// <summary>Whether the key, with Alt held or not, toggles fullscreen: F11, or Alt+Enter.</summary>
    public static bool TogglesFullscreen(KeyboardKey key, bool alt) =>
        key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <param name="toggleFullscreen">Called for F11 and Alt+Enter, which the game never sees.</param>
    public static void Feed(KeyInput input, Action toggleFullscreen)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (TogglesFullscreen(key, alt))
            {
                toggleFullscreen();
            }
            else if (Map(key, shift) is { } mapped)
            {
                input.Push(mapped);
            }
        }
    }

    private static Dictionary<KeyboardKey, Key> BuildTable()
    {
        var table = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.Tab] = Key.Tab,
        };
        for (var i = 0; i <= 9; i++)
        {
            table[KeyboardKey.Zero + i] = Key.Digit0 + i;
            table[KeyboardKey.Kp0 + i] = Key.Digit0 + i;
        }
        for (var i = 0; i < 26; i++)
        {
            table[KeyboardKey.A + i] = Key.A + i;
        }
        return table;
    }
}
