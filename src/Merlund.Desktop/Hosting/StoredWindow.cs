using Merlund.Engine.Storage;

namespace Merlund.Desktop.Hosting;

/// <summary>The window as the player last left it, kept in the preferences: its windowed size and place, and whether it filled the screen.</summary>
/// <remarks>The place is left out when it was never known; a size below one pixel, or none, means nothing is stored.</remarks>
public readonly record struct StoredWindow(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string WidthKey = "merlund.window.width";
    public const string HeightKey = "merlund.window.height";
    public const string XKey = "merlund.window.x";
    public const string YKey = "merlund.window.y";
    public const string FullscreenKey = "merlund.window.fullscreen";

    /// <summary>The stored window, or null when none was stored (or what is stored is no size).</summary>
    public static StoredWindow? Read(PreferenceStore store)
    {
        var width = store.GetInt(WidthKey);
        var height = store.GetInt(HeightKey);
        if (width < 1 || height < 1)
        {
            return null;
        }
        int? Place(string key) => store.HasKey(key) ? store.GetInt(key) : null;
        return new StoredWindow(width, height, Place(XKey), Place(YKey), store.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Stores what differs from what is stored; nothing when all is the same, so a still window writes nothing.</summary>
    public void Write(PreferenceStore store)
    {
        if (Read(store) == this)
        {
            return;
        }
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            store.SetInt(XKey, x);
            store.SetInt(YKey, y);
        }
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
