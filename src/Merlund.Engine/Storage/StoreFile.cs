using System.Globalization;
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>The file behind a store: reading, setting bad files aside, and saving with warnings instead of exceptions.</summary>
internal sealed class StoreFile
{
    private readonly Log _log;
    private bool _lastWriteFailed;

    public StoreFile(string path, Log log)
    {
        FullPath = Path.GetFullPath(path);
        _log = log;
    }

    public string FullPath { get; }

    public bool Exists => File.Exists(FullPath);

    /// <summary>The file's bytes, or null when there is none or it could not be read (it is then set aside).</summary>
    public byte[]? Read()
    {
        try
        {
            return AtomicFile.TryReadAllBytes(FullPath, out var data) ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"{FullPath} could not be read ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Reads the file and hands its bytes to <paramref name="parse"/>; a file that does not parse is set aside
    /// after <paramref name="discard"/> has thrown away whatever was parsed of it.
    /// </summary>
    public void Load(Action<byte[]> parse, Action discard, string what)
    {
        var bytes = Read();
        if (bytes is null)
        {
            return;
        }
        try
        {
            parse(bytes);
        }
        catch (System.Text.Json.JsonException e)
        {
            discard();
            SetAside($"the {what} in {FullPath} are corrupt ({e.Message})");
        }
    }

    /// <summary>Moves the file out of the way, keeping its bytes for a person to inspect, and warns.</summary>
    public void SetAside(string reason)
    {
        var asidePath = FreeAsidePath();
        try
        {
            File.Move(FullPath, asidePath, overwrite: false);
            _log.Warning($"{reason}; moved {FullPath} aside to {asidePath} and started without its values");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{reason}; could not move {FullPath} aside to {asidePath} ({e.Message}); "
                + "started without its values and the next save replaces it");
        }
    }

    /// <summary>Writes the file atomically; false (with one warning per run of failures) when that is not possible.</summary>
    public bool TryWrite(byte[] data, UnixFileMode? unixCreateMode = null)
    {
        try
        {
            var directory = Path.GetDirectoryName(FullPath);
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }
            AtomicFile.WriteAllBytes(FullPath, data, unixCreateMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saves run every frame; one line per outage is enough.
            if (!_lastWriteFailed)
            {
                _log.Warning($"could not save {FullPath} ({e.Message}); keeping the values in memory and retrying on later saves");
            }
            _lastWriteFailed = true;
            return false;
        }
        if (_lastWriteFailed)
        {
            _log.Info($"saved {FullPath} again");
            _lastWriteFailed = false;
        }
        return true;
    }

    private string FreeAsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = $"{FullPath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = $"{FullPath}.corrupt-{stamp}-{n}";
        }
        return candidate;
    }
}
