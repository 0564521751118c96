using System.Globalization;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The texture room of a start's first sheet, made ahead by a worker through the <see cref="SharedGlContext"/>
/// while the window's thread finishes the start: software GL clears a new texture's memory as it makes its room,
/// some 13 ms for the menu's sheet, on the thread that asks. The room's size is the first sheet's of the last
/// start at the same density, noted in the cache folder; a sheet of another size makes its own, as without one.
/// </summary>
public sealed class SheetRoom : IDisposable
{
    private readonly Task<Texture2D?> _making;
    private readonly (int Width, int Height, int Levels) _size;
    private bool _done;

    private SheetRoom(Task<Texture2D?> making, (int Width, int Height, int Levels) size) => (_making, _size) = (making, size);

    /// <summary>Whether a sheet took the room.</summary>
    public bool Taken { get; private set; }

    /// <summary>The size of a room made for a sheet of another size and let go; null when none was.</summary>
    public (int Width, int Height)? LetGo { get; private set; }

    /// <summary>Starts making the room noted for the density; null when none is noted or GL cannot share a context here.</summary>
    public static SheetRoom? Begin(string cacheFolder, float density, SharedGlContext? shared)
    {
        if (shared is null || ReadNote(NotePath(cacheFolder, density)) is not { } size)
        {
            return null;
        }
        var making = Task.Factory.StartNew(() =>
        {
            Texture2D? made = null;
            return shared.Run(() =>
            {
                made = GlTextureLevels.Create(size.Width, size.Height, size.Levels);
                Rlgl.DisableTexture();
            }) ? made : null;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new SheetRoom(making, size);
    }

    /// <summary>
    /// The room, bound, when it was made for a sheet of this size; else null, and a room of another size is let go
    /// first, so the two never take memory at once. Waits for the worker. Call on the window's thread, once.
    /// </summary>
    public Texture2D? Take(int width, int height, int levels)
    {
        if (_done)
        {
            return null;
        }
        _done = true;
        if (_making.GetAwaiter().GetResult() is not { } room)
        {
            return null;
        }
        if (_size != (width, height, levels))
        {
            Raylib.UnloadTexture(room);
            GlTextureLevels.Finish();
            LetGo = (_size.Width, _size.Height);
            return null;
        }
        Rlgl.EnableTexture(room.Id);
        Taken = true;
        return room;
    }

    /// <summary>Notes the size of a start's first sheet at the density, for the next start's room; unchanged notes are not written again.</summary>
    public static void Note(string cacheFolder, float density, int width, int height, int levels)
    {
        var path = NotePath(cacheFolder, density);
        if (ReadNote(path) == (width, height, levels))
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(cacheFolder);
            File.WriteAllText(path, FormattableString.Invariant($"{width} {height} {levels}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the note the next start makes its sheet's room itself, as ever.
        }
    }

    /// <summary>Lets go of a room no sheet took; call on the window's thread.</summary>
    public void Dispose()
    {
        if (!_done)
        {
            _done = true;
            if (_making.GetAwaiter().GetResult() is { } room)
            {
                Raylib.UnloadTexture(room);
            }
        }
    }

    private static string NotePath(string cacheFolder, float density) =>
        Path.Combine(cacheFolder, $"first-sheet-{density.ToString(CultureInfo.InvariantCulture)}.txt");

    // A note is three numbers; anything else (a damaged note, an absurd size) is as no note.
    private static (int Width, int Height, int Levels)? ReadNote(string path)
    {
        try
        {
            var parts = File.Exists(path) ? File.ReadAllText(path).Split(' ') : [];
            if (parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width is > 0 and <= SpriteAtlas.MaximumSize
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height is > 0 and <= SpriteAtlas.MaximumSize
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels == MipChain.SizesBelow(width, height).Count() + 1)
            {
                return (width, height, levels);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
