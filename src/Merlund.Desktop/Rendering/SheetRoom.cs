using System.Globalization;
using Merlund.Desktop.Caching;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The texture room of a start's first sheet, made ahead by a worker through the <see cref="SharedGlContext"/>
/// while the window's thread finishes the start: software GL clears a new texture's memory as it makes its room,
/// some 13 ms for the menu's sheet, on the thread that asks. The room is the last start's first sheet's: its
/// density, size and key, noted in the cache folder, the newest note being the last start's; a sheet of another
/// size makes its own, as without one. That sheet is read from the cache and checked while the window opens (see
/// <see cref="Read"/>), and the worker puts it into the room, as a start most often begins with the last start's
/// first sheet: the window's thread takes it whole when its key is the one asked for, and else takes the room
/// alone, its pixels to be written over.
/// </summary>
public sealed class SheetRoom : IDisposable
{
    private readonly Task<Made?> _making;
    private bool _done;

    private SheetRoom(Task<Made?> making) => _making = making;

    /// <summary>Whether a sheet took the room.</summary>
    public bool Taken { get; private set; }

    /// <summary>Whether the sheet that took the room was the one read into it ahead.</summary>
    public bool TakenFilled { get; private set; }

    /// <summary>The size of a room made for a sheet of another size and let go; null when none was.</summary>
    public (int Width, int Height)? LetGo { get; private set; }

    /// <summary>
    /// Starts reading the newest note and the sheet it names from the cache, on a worker: the file needs no
    /// window, so this can begin before the window opens.
    /// </summary>
    public static Task<Noted?> Read(string cacheFolder, Log log) => Task.Run(() =>
    {
        var cache = new AtlasCache(cacheFolder, log);
        return Newest(cache.Folder) is { } note ? note with { Cache = cache, Sheet = note.Key is { } key ? cache.TryOpen(key) : null } : null;
    });

    /// <summary>Reads the newest note and starts making its room; null where GL cannot share a context here.</summary>
    public static SheetRoom? Begin(string cacheFolder, Log log, SharedGlContext? shared) => Begin(Read(cacheFolder, log), shared);

    /// <summary>
    /// Starts making the room of the note <paramref name="reading"/> reads, before the window's size is known, and
    /// then putting the sheet read with it into the room; null where GL cannot share a context here.
    /// </summary>
    public static SheetRoom? Begin(Task<Noted?> reading, SharedGlContext? shared)
    {
        if (shared is null)
        {
            // No room to read into: the file's bytes are given back once read.
            reading.ContinueWith(read => read.Result?.Sheet?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            return null;
        }
        return new SheetRoom(Task.Factory.StartNew(() => reading.GetAwaiter().GetResult() is { } note ? Make(note, shared) : null,
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    private static Made? Make(Noted note, SharedGlContext shared)
    {
        using var sheet = note.Sheet;
        Made? made = null;
        shared.Run(() =>
        {
            var room = GlTextureLevels.Create(note.Width, note.Height, note.Levels);
            made = new Made(room, sheet is null ? null : Fill(note.Cache!, note.Key!, sheet, room), note.Key);
            Rlgl.DisableTexture();
        });
        return made;
    }

    /// <summary>
    /// The sheet stored under the key, read into the room ahead; null when another was, or none could be (the room
    /// is then still there for <see cref="Take"/>). Waits for the worker. Call on the window's thread, once a sheet is asked for.
    /// </summary>
    public (Texture2D Texture, AtlasHeader Header)? TakeFilled(byte[] key)
    {
        if (_done || _making.GetAwaiter().GetResult() is not { Filled: { } header } made || !made.Key.AsSpan().SequenceEqual(key))
        {
            return null;
        }
        _done = true;
        Taken = TakenFilled = true;
        return (made.Room, header);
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
        if (_making.GetAwaiter().GetResult() is not { Room: var room })
        {
            return null;
        }
        if ((room.Width, room.Height, room.Mipmaps) != (width, height, levels))
        {
            Raylib.UnloadTexture(room);
            GlTextureLevels.Finish();
            LetGo = (room.Width, room.Height);
            return null;
        }
        Rlgl.EnableTexture(room.Id);
        Taken = true;
        return room;
    }

    // Puts the checked sheet's pixels into the bound room: its header when every level went in, else null.
    private static AtlasHeader? Fill(AtlasCache cache, byte[] key, AtlasFile.CheckedSheet sheet, Texture2D room)
    {
        try
        {
            return cache.TryRead(key, sheet, new RoomPixels(room));
        }
        catch (RoomPixels.OtherSize)
        {
            // A note at odds with its own sheet: the window's thread reads whatever sheet it wants into the room.
            return null;
        }
    }

    /// <summary>Notes the size and key of a start's first sheet at the density, for the next start's room; unchanged notes are not written again.</summary>
    /// <param name="key">The sheet's key in the art cache; null for a sheet that has none.</param>
    public static void Note(string cacheFolder, float density, int width, int height, int levels, byte[]? key)
    {
        var path = NotePath(cacheFolder, density);
        var text = FormattableString.Invariant($"{width} {height} {levels}") + (key is null ? "" : " " + Convert.ToHexStringLower(key));
        if (ReadNote(path) is { } noted && noted.Text == text)
        {
            // Still the newest note, so the next start makes this room.
            Content.Caching.CacheFiles.Touch(path);
            return;
        }
        try
        {
            Directory.CreateDirectory(cacheFolder);
            File.WriteAllText(path, text);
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
            if (_making.GetAwaiter().GetResult() is { Room: var room })
            {
                Raylib.UnloadTexture(room);
            }
        }
    }

    private const string NotePrefix = "first-sheet-";
    private const string NoteExtension = ".txt";

    private static string NotePath(string cacheFolder, float density) =>
        Path.Combine(cacheFolder, NotePrefix + density.ToString(CultureInfo.InvariantCulture) + NoteExtension);

    // The note written or touched last: the last start's first sheet.
    private static Noted? Newest(string cacheFolder)
    {
        try
        {
            var folder = new DirectoryInfo(cacheFolder);
            var newest = folder.Exists ? folder.GetFiles(NotePrefix + "*" + NoteExtension).MaxBy(file => file.LastWriteTimeUtc) : null;
            return newest is null ? null : ReadNote(newest.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A note is three numbers and the sheet's key in hex (older notes have no key); anything else (a damaged
    // note, an absurd size) is as no note, and a key that is not one as none.
    private static Noted? ReadNote(string path)
    {
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path) : "";
            var parts = text.Split(' ');
            if (parts.Length is 3 or 4
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width is > 0 and <= SpriteAtlas.MaximumSize
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height is > 0 and <= SpriteAtlas.MaximumSize
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var levels) && levels == MipChain.SizesBelow(width, height).Count() + 1)
            {
                return new Noted(text, width, height, levels, parts.Length == 4 ? KeyOf(parts[3]) : null);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private static byte[]? KeyOf(string hex)
    {
        try
        {
            return hex.Length == 2 * AtlasKey.Bytes ? Convert.FromHexString(hex) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>A note, and once read, the sheet it names, read whole and checked, and the cache it came from.</summary>
    public sealed record Noted(string Text, int Width, int Height, int Levels, byte[]? Key)
    {
        internal AtlasCache? Cache { get; init; }
        internal AtlasFile.CheckedSheet? Sheet { get; init; }
    }

    // What the worker made: the room, and the header of the sheet read into it (null when none was).
    private sealed record Made(Texture2D Room, AtlasHeader? Filled, byte[]? Key);
}
