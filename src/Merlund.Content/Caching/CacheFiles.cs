using Merlund.Engine.Storage;

namespace Merlund.Content.Caching;

/// <summary>Writing, pruning and removing the cache's files, so no reader ever sees half of one and old ones do not pile up.</summary>
public static class CacheFiles
{
    /// <summary>Above the largest atlas sheets a cache holds; a file beyond is not one of them.</summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    /// <summary>Writes to a file of its own first, then renames it over <paramref name="path"/>; then keeps only the <paramref name="kept"/> most recently used files of the prefix.</summary>
    /// <returns>The reason it could not be written, or null.</returns>
    public static string? Write(string path, string prefix, string extension, int kept, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
            {
                write(stream);
            }
            File.Move(temporary, path, overwrite: true);
            Prune(folder, prefix, extension, kept);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return ex.Message;
        }
    }

    /// <summary>
    /// Reads the file with <paramref name="read"/> and marks it used; null when there is none or it cannot be read.
    /// A damaged file (<see cref="InvalidDataException"/>) is removed, so the next store replaces it.
    /// </summary>
    /// <param name="what">What the file is, for the log (<c>"art cache file"</c>).</param>
    /// <param name="instead">What the game does without it, for the log (<c>"painting the pictures again"</c>).</param>
    public static T? Read<T>(string path, Func<Stream, T> read, Merlund.Engine.Diagnostics.Log log, string what, string instead) where T : class
    {
        try
        {
            T found;
            using (var file = RegularFile.OpenRead(path, MaxBytes, out var problem, out var detail))
            {
                if (file is null)
                {
                    if (problem != FileProblem.Missing)
                    {
                        log.Warning($"{what} '{path}' is not read ({detail}); {instead}");
                    }
                    return null;
                }
                using var stream = new BufferedStream(file, 1 << 16);
                found = read(stream);
            }
            Touch(path);
            return found;
        }
        catch (InvalidDataException ex)
        {
            Damaged(path, ex, log, what, instead);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} '{path}' could not be read ({ex.Message}); {instead}");
        }
        return null;
    }

    /// <summary>Says in the log that the file is damaged and removes it, so the next store replaces it.</summary>
    public static void Damaged(string path, InvalidDataException ex, Merlund.Engine.Diagnostics.Log log, string what, string instead)
    {
        log.Warning($"{what} '{path}' is damaged ({ex.Message}); {instead}");
        TryDelete(path);
    }

    /// <summary>Fills the buffer from the stream, or throws <see cref="InvalidDataException"/> saying <paramref name="whenShort"/>.</summary>
    public static void ReadAll(Stream stream, Span<byte> buffer, string whenShort)
    {
        if (stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) != buffer.Length)
        {
            throw new InvalidDataException(whenShort);
        }
    }

    /// <summary>Marks a file as used, for the pruning; a file that cannot be touched stays as it is.</summary>
    public static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the pruning order suffers.
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next prune.
        }
    }

    private static void Prune(string folder, string prefix, string extension, int kept)
    {
        var directory = new DirectoryInfo(folder);
        var stale = directory.GetFiles(prefix + "*" + extension)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .Skip(kept);
        // Half-written files of a run that crashed; an hour leaves any other running game's write alone.
        var abandoned = directory.GetFiles("." + prefix + "*.tmp").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1));
        foreach (var file in stale.Concat(abandoned))
        {
            TryDelete(file.FullName);
        }
    }
}
