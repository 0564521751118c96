using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Merlund.Engine.Storage;

/// <summary>Whole-file writes that a crash cannot tear: the file holds either the old or the new bytes.</summary>
public static partial class AtomicFile
{
    private const int ReadOnlyFlag = 0;

    /// <summary>Replaces the file's content durably; the directory must exist.</summary>
    public static void WriteAllBytes(string path, byte[] data) => WriteAllBytes(path, data, unixCreateMode: null);

    /// <summary>Replaces the file's content durably, giving it the permissions on Unix (null keeps the process default).</summary>
    public static void WriteAllBytes(string path, byte[] data, UnixFileMode? unixCreateMode)
    {
        ArgumentNullException.ThrowIfNull(data);
        WriteAllBytes(path, data.AsSpan(), unixCreateMode);
    }

    /// <summary>Replaces the file's content durably with bytes the caller keeps (a reused buffer), giving it the permissions on Unix.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, UnixFileMode? unixCreateMode)
    {
        ArgumentNullException.ThrowIfNull(path);
        var fullPath = Path.GetFullPath(path);
        var directory = DirectoryOf(fullPath);
        Replace(fullPath, directory, TemporaryPath(fullPath, directory), FileMode.CreateNew, data, unixCreateMode);
    }

    /// <summary>The folder of a full path; a path that names no file inside a folder is refused.</summary>
    internal static string DirectoryOf(string fullPath) => Path.GetDirectoryName(fullPath)
        ?? throw new ArgumentException($"'{fullPath}' names no file inside a directory.", nameof(fullPath));

    /// <summary>A new temporary name beside the file, of the form <see cref="RemoveStaleTemporaries"/> cleans up.</summary>
    /// <remarks>Same directory so the rename never crosses file systems; unique so two writers never share a temp file.</remarks>
    internal static string TemporaryPath(string fullPath, string directory) =>
        Path.Combine(directory, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");

    /// <summary>
    /// Writes the bytes to the temporary file, flushes them to the disk, renames it over the file and flushes the
    /// folder. A writer that saves often keeps one temporary name of its own and opens it with
    /// <see cref="FileMode.Create"/>; nothing else ever writes to that name.
    /// </summary>
    internal static void Replace(string fullPath, string directory, string tempPath, FileMode mode, ReadOnlySpan<byte> data,
        UnixFileMode? unixCreateMode)
    {
        try
        {
            var options = new FileStreamOptions
            {
                Mode = mode,
                Access = FileAccess.Write,
                Share = FileShare.None,
                // The bytes go in one write; a buffer would only be copied through.
                BufferSize = 0,
            };
            if (unixCreateMode is { } permissions && !OperatingSystem.IsWindows())
            {
                // Set at creation, so the bytes are never readable by others even for a moment.
                options.UnixCreateMode = permissions;
            }
            using (var stream = new FileStream(tempPath, options))
            {
                stream.Write(data);
                // Otherwise the rename can reach the disk before the bytes do, leaving an empty file after a crash.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            _ = TryDelete(tempPath);
            throw;
        }

        SyncDirectory(directory);
    }

    /// <summary>Reads the whole file; false when it does not exist.</summary>
    /// <remarks>Other failures (permissions, IO errors) are thrown, so callers can tell "missing" from "unreadable".</remarks>
    public static bool TryReadAllBytes(string path, [NotNullWhen(true)] out byte[]? data)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            data = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            data = null;
            return false;
        }
    }

    /// <summary>Deletes the temporary files that interrupted writes of this file left behind; returns how many.</summary>
    /// <remarks>Only names of the form this class writes are touched: ".NAME.&lt;32 hex digits&gt;.tmp".</remarks>
    public static int RemoveStaleTemporaries(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (directory is null || !Directory.Exists(directory))
        {
            return 0;
        }
        var prefix = $".{Path.GetFileName(fullPath)}.";
        var removed = 0;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(directory, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(candidate)[prefix.Length..^".tmp".Length];
                if (middle.Length == 32 && middle.All(Uri.IsHexDigit) && TryDelete(candidate))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing this run can clean.
        }
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure matters more than a stray temp file.
            return false;
        }
    }

    /// <summary>Makes the rename itself durable, where the OS lets a directory be flushed.</summary>
    /// <remarks>
    /// .NET refuses to open directories as streams, hence the direct calls. Windows has no equivalent and the
    /// rename is already atomic there; any failure is ignored because the new content is in place either way.
    /// </remarks>
    private static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            var descriptor = Open(directory, ReadOnlyFlag);
            if (descriptor < 0)
            {
                return;
            }
            try
            {
                _ = FSync(descriptor);
            }
            finally
            {
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Unix without a usable libc: the write stays atomic, only less durable.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
