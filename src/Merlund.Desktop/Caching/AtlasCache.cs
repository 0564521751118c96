using Merlund.Content.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Caching;

/// <summary>
/// Packed atlas sheets kept on disk under their <see cref="AtlasKey"/>, so a start that would paint the same pixels
/// loads them instead. A file is used only when it is whole and carries the key asked for; any other is ignored,
/// removed and rebuilt. Cache trouble never stops the game: it paints as if there were no cache.
/// </summary>
public sealed class AtlasCache
{
    public const string FilePrefix = "atlas-";
    public const string FileExtension = ".bin";

    // The sheets of a menu, of a game and of the two after an update of the game: older ones are dropped.
    public const int KeptFiles = 4;

    private readonly string _folder;
    private readonly Log _log;
    private readonly Lock _writeLock = new();
    // Writes run one after another, so one process never has two of them going at once.
    private Task _writing = Task.CompletedTask;

    public AtlasCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string Folder => _folder;

    public string PathOf(byte[] key) => Path.Combine(_folder, FilePrefix + Convert.ToHexStringLower(key) + FileExtension);

    /// <summary>The sheet stored under the key, in memory; null when there is none or it cannot be trusted.</summary>
    public AtlasSheet? TryLoad(byte[] key)
    {
        var pixels = new PicturePixels();
        return TryLoad(key, pixels) is { } header
            ? new AtlasSheet(pixels.Levels[0], pixels.Levels.Skip(1).ToList(), header.Regions, header.LeftOut)
            : null;
    }

    /// <summary>
    /// Hands the pixels of the sheet stored under the key to <paramref name="pixels"/> as they are read; null when
    /// there is none or it cannot be trusted, in which case what was handed over is to be dropped.
    /// </summary>
    public AtlasHeader? TryLoad(byte[] key, IAtlasPixels pixels)
    {
        using var sheet = TryOpen(key);
        return sheet is null ? null : TryRead(key, sheet, pixels);
    }

    /// <summary>The sheet stored under the key, read whole and checked, its pixels not yet decoded; null when there is none or it cannot be trusted.</summary>
    public AtlasFile.CheckedSheet? TryOpen(byte[] key) =>
        CacheFiles.Read(PathOf(key), stream => AtlasFile.Open(stream, key), _log, WhatFile, Instead);

    /// <summary>
    /// Hands the checked sheet's pixels to <paramref name="pixels"/>; null when they turn out not to be whole, in
    /// which case the file is removed as a damaged one and what was handed over is to be dropped.
    /// </summary>
    public AtlasHeader? TryRead(byte[] key, AtlasFile.CheckedSheet sheet, IAtlasPixels pixels)
    {
        try
        {
            sheet.ReadInto(pixels);
            return sheet.Header;
        }
        catch (InvalidDataException ex)
        {
            CacheFiles.Damaged(PathOf(key), ex, _log, WhatFile, Instead);
            return null;
        }
    }

    private const string WhatFile = "art cache file";
    private const string Instead = "painting the pictures again";

    /// <summary>Writes the sheet under the key: to a file of its own first, then renamed over, so no reader ever sees half of it.</summary>
    public void Store(byte[] key, AtlasSheet sheet)
    {
        if (CacheFiles.Write(PathOf(key), FilePrefix, FileExtension, KeptFiles, stream => AtlasFile.Write(stream, key, sheet)) is { } reason)
        {
            _log.Warning($"the art cache could not be written to '{_folder}' ({reason}); the next start paints again");
        }
    }

    /// <summary>
    /// As <see cref="Store"/>, on a worker thread after the writes asked for before; the sheet's pixels must not
    /// change until <see cref="Flush"/> says it is written.
    /// </summary>
    public void StoreInBackground(byte[] key, AtlasSheet sheet)
    {
        lock (_writeLock)
        {
            _writing = _writing.ContinueWith(_ => StoreLogged(key, sheet), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits up to <paramref name="patience"/> for the writes in progress; false when one is still going.</summary>
    public bool WaitForWrites(TimeSpan patience)
    {
        Task writing;
        lock (_writeLock)
        {
            writing = _writing;
        }
        return writing.Wait(patience);
    }

    /// <summary>Waits up to <paramref name="patience"/> for the writes in progress, as the game ends; false, logged, when one was left unfinished.</summary>
    public bool Flush(TimeSpan patience)
    {
        if (WaitForWrites(patience))
        {
            return true;
        }
        _log.Warning($"the art cache was still being written after {patience.TotalSeconds:0.#} s and is left unfinished; the next start paints again");
        return false;
    }

    private void StoreLogged(byte[] key, AtlasSheet sheet)
    {
        try
        {
            Store(key, sheet);
        }
        catch (Exception ex)
        {
            // Nobody waits on the worker to hear of it; the next start paints again.
            _log.Warning($"the art cache could not be written to '{_folder}' ({ex.Message}); the next start paints again");
        }
    }
}
