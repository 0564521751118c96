using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>The file behind a store: reading, setting bad files aside, and saving with warnings instead of exceptions.</summary>
/// <remarks>
/// Only content that was read and is bad is set aside. A file that exists but cannot be read stays where it
/// is, and nothing is written over it until a later read succeeds: the store keeps its changes in memory.
/// </remarks>
internal sealed class StoreFile
{
    /// <summary>A store file above this size is refused: a real profile holds a few kilobytes.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly Log _log;
    private readonly string _directory;
    // One temporary name for this run's saves, so a save builds no new paths.
    private readonly string _temporaryPath;

    public StoreFile(string path, Log log)
    {
        FullPath = Path.GetFullPath(path);
        _directory = AtomicFile.DirectoryOf(FullPath);
        _temporaryPath = AtomicFile.TemporaryPath(FullPath, _directory);
        _log = log;
        var removed = AtomicFile.RemoveStaleTemporaries(FullPath);
        if (removed > 0)
        {
            _log.Info($"removed {removed} temporary file(s) of {FullPath} left by an interrupted save");
        }
    }

    public string FullPath { get; }

    /// <summary>Why the last write failed; null once one succeeds (and before any fails).</summary>
    public Exception? LastWriteError { get; private set; }

    public bool Exists => File.Exists(FullPath);

    /// <summary>True when a plain file is there, not a link, pipe or device.</summary>
    public bool IsPlainFile => RegularFile.Inspect(FullPath) == FileProblem.None;

    /// <summary>True when the file exists but the last read failed; writes are then withheld so it is not lost.</summary>
    public bool IsUnreadable { get; private set; }

    /// <summary>The file's bytes, or null when there is none, it is too large (it is then set aside) or it cannot be read.</summary>
    /// <remarks>Only a plain file is read: a pipe would hang the start and a device would never end.</remarks>
    public byte[]? Read()
    {
        var data = RegularFile.ReadAll(FullPath, MaxBytes, out var problem, out var detail);
        switch (problem)
        {
            case FileProblem.None:
                if (IsUnreadable)
                {
                    _log.Info($"{FullPath} can be read again");
                    IsUnreadable = false;
                }
                return data;
            case FileProblem.Missing:
                NoLongerThere();
                return null;
            case FileProblem.TooLarge:
                SetAside($"{FullPath} cannot be used: {detail}");
                return null;
            default:
                if (!IsUnreadable)
                {
                    _log.Warning($"{FullPath} could not be read ({detail}); it is left in place, the game plays on "
                        + "without its values and saves nothing over it until it can be read");
                }
                IsUnreadable = true;
                return null;
        }
    }

    /// <summary>
    /// Reads the file and hands its bytes to <paramref name="parse"/>, which returns how many entries it dropped.
    /// A file that does not parse is set aside after <paramref name="discard"/> has thrown away whatever was
    /// parsed of it; a file that lost entries is copied aside. True when the file on disk should be rewritten.
    /// </summary>
    public bool Load(Func<byte[], int> parse, Action discard, string what)
    {
        var bytes = Read();
        if (bytes is null)
        {
            return false;
        }
        int dropped;
        try
        {
            dropped = parse(bytes);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException
            or System.Text.DecoderFallbackException or ArgumentException or FormatException)
        {
            discard();
            SetAside($"the {what} in {FullPath} are corrupt ({e.Message})");
            return false;
        }
        if (dropped == 0)
        {
            return false;
        }
        KeepCopy($"{dropped} entr{(dropped == 1 ? "y" : "ies")} of the {what} in {FullPath} could not be read and the others are used");
        return true;
    }

    /// <summary>Moves the file out of the way, keeping its bytes for a person to inspect, and warns.</summary>
    public void SetAside(string reason)
    {
        var asidePath = AsidePath.Free(FullPath);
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

    /// <summary>Copies the file aside before a save rewrites it, so none of its values is destroyed.</summary>
    public void KeepCopy(string reason)
    {
        var asidePath = AsidePath.Free(FullPath);
        try
        {
            File.Copy(FullPath, asidePath, overwrite: false);
            _log.Warning($"{reason}; kept the original as {asidePath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{reason}; could not copy {FullPath} to {asidePath} ({e.Message})");
        }
    }

    /// <summary>Writes the file atomically; false (with one warning per run of failures) when that is not possible.</summary>
    public bool TryWrite(ReadOnlySpan<byte> data, UnixFileMode? unixCreateMode = null)
    {
        if (IsUnreadable && RegularFile.IsGone(FullPath))
        {
            NoLongerThere();
        }
        if (IsUnreadable)
        {
            return false;
        }
        try
        {
            if (!Directory.Exists(_directory))
            {
                Directory.CreateDirectory(_directory);
            }
            AtomicFile.Replace(FullPath, _directory, _temporaryPath, FileMode.Create, data, unixCreateMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saves run every frame; one line per outage is enough.
            if (LastWriteError is null)
            {
                _log.Warning($"could not save {FullPath} ({e.Message}); keeping the values in memory and retrying on later saves");
            }
            LastWriteError = e;
            return false;
        }
        if (LastWriteError is not null)
        {
            _log.Info($"saved {FullPath} again");
            LastWriteError = null;
        }
        return true;
    }

    /// <summary>A file that could not be read and is gone now holds nothing to keep: this run's values may take its place.</summary>
    private void NoLongerThere()
    {
        if (IsUnreadable)
        {
            _log.Info($"{FullPath} that could not be read is gone; this run's values are saved in its place");
            IsUnreadable = false;
        }
    }
}
