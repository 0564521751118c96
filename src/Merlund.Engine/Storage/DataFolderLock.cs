using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Storage;

/// <summary>
/// One running game per data folder: a lock file in the folder held open under an exclusive OS lock, which the OS
/// lets go of on any exit, a kill included. Two copies on one folder would each save their whole profile over
/// the other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What a lock held by another process reports: EWOULDBLOCK on Unix, a sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The full path of the folder locked.</summary>
    public string Folder { get; }

    /// <summary>
    /// Locks the folder. A folder whose lock file cannot be made (a read-only folder) is used unlocked, with a
    /// warning: nothing can be saved there, so a second copy cannot overwrite anything either.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the folder.</exception>
    public static DataFolderLock Acquire(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var fullPath = Path.GetFullPath(folder);
        if (TryAcquire(fullPath, out var held, out var problem))
        {
            return held;
        }
        if (problem is null)
        {
            throw new DataFolderInUseException(fullPath);
        }
        log.Warning($"could not lock the data folder {fullPath} ({problem}); a second copy of the game on it is not kept out");
        return new DataFolderLock(fullPath, null);
    }

    /// <summary>
    /// True with the lock when it could be had; false with a null <paramref name="problem"/> when another
    /// process holds it, or with what went wrong when the lock file cannot be opened.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock held, out string? problem)
    {
        var fullPath = Path.GetFullPath(folder);
        held = new DataFolderLock(fullPath, null);
        problem = null;
        try
        {
            // FileShare.None is an exclusive flock on Unix, a share mode on Windows; never blocking either way.
            var stream = new FileStream(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(fullPath, stream);
            return true;
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Lets go of the lock; the lock file stays, so a copy starting now never locks a file about to vanish.</summary>
    public void Dispose() => _stream?.Dispose();
}
