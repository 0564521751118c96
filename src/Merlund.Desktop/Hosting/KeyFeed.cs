using Merlund.Engine.Input;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>Passes the keys pressed since the last frame, in order, to the engine.</summary>
public static class KeyFeed
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildTable();

    /// <summary>The engine's key for a window key, or null for one the game has no use for.</summary>
    public static Key? Map(KeyboardKey key) => Keys.TryGetValue(key, out var mapped) ? mapped : null;

    public static void Feed(KeyInput input)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Map(key) is { } mapped)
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
