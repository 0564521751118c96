using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Hosting.Replay;

/// <summary>The private data folder of one replay, in the temp folder, locked while the replay runs and removed after it.</summary>
/// <remarks>
/// A replay killed before it could remove its folder leaves it behind; the next replay clears every such folder
/// that no running replay holds. A folder changed within <see cref="StaleAfter"/> is left alone: one being made
/// is not locked yet, and a build that took no lock may still be playing in it (its saves keep the folder fresh).
/// </remarks>
public sealed class ReplayFolder : IDisposable
{
    public const string Prefix = "merlund-replay-";
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    private ReplayFolder(string path, DataFolderLock folderLock)
    {
        Path = path;
        Lock = folderLock;
    }

    public string Path { get; }

    /// <summary>The folder's lock, held until the replay is disposed; the game starts with it.</summary>
    public DataFolderLock Lock { get; }

    /// <summary>Clears what killed replays left, then makes and locks a new folder.</summary>
    public static ReplayFolder Create(Log log)
    {
        ClearStale(log);
        var path = Directory.CreateTempSubdirectory(Prefix).FullName;
        return new ReplayFolder(path, DataFolderLock.Acquire(path, log));
    }

    /// <summary>Removes the folders of replays that ended without removing theirs; returns how many.</summary>
    public static int ClearStale(Log log)
    {
        var removed = 0;
        try
        {
            foreach (var folder in new DirectoryInfo(System.IO.Path.GetTempPath()).EnumerateDirectories(Prefix + "*"))
            {
                if (folder.LinkTarget is null && folder.LastWriteTimeUtc < DateTime.UtcNow - StaleAfter && TryRemoveUnheld(folder.FullName))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp folder cannot be listed: nothing can be cleared, and the replay does not need it.
        }
        if (removed > 0)
        {
            log.Info($"removed {removed} data folder(s) of replays that were stopped before they could remove them");
        }
        return removed;
    }

    public void Dispose()
    {
        Lock.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next replay to clear.
        }
    }

    private static bool TryRemoveUnheld(string folder)
    {
        if (!DataFolderLock.TryAcquire(folder, out var held, out var problem) && problem is null)
        {
            return false;
        }
        try
        {
            held.Dispose();
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
