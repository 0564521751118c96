using System.Globalization;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;

namespace Merlund.Engine.Bundles;

/// <summary>The versioned download cache of bundles, one folder per bundle name in the player's data folder.</summary>
/// <remarks>
/// A bundle's copy is NAME/VERSION.bundle. A copy of the asked version is used without a request; any other
/// version is downloaded to a temporary file beside it, checked in full, and only then renamed into place,
/// after which the older versions go. A partial, interrupted or refused download therefore never counts as
/// cached, and the last good copy stays. Names that are not plain, and folders or files that are links,
/// are refused, so nothing is read or written outside the cache folder. A bundle file on this machine that a
/// person named comes in the same way, through the same caps and checks.
/// </remarks>
public sealed class BundleCache
{
    private const string Extension = ".bundle";
    private const string PartialPrefix = ".download-";

    private readonly WebClient _web;
    private readonly Log _log;

    public BundleCache(string directory, WebClient web, Log log, BundleLimits? limits = null)
    {
        Directory = Path.GetFullPath(directory);
        _web = web;
        _log = log;
        Limits = limits ?? BundleLimits.Default;
    }

    /// <summary>The cache folder.</summary>
    public string Directory { get; }

    public BundleLimits Limits { get; set; }

    /// <summary>The path of a cached copy, whether or not it exists; null when the name is not plain.</summary>
    public string? PathOf(string name, int version) =>
        SafeName.IsSafe(name) ? Path.Combine(Directory, name, version.ToString(CultureInfo.InvariantCulture) + Extension) : null;

    /// <summary>True when a copy of exactly this version is stored.</summary>
    public bool IsCached(string name, int version) => PathOf(name, version) is { } path && File.Exists(path);

    /// <summary>The cached copy of this version when there is a good one, else a download from <paramref name="url"/>.</summary>
    public BundleDownload LoadFromCacheOrDownload(string url, string name, int version) => Load(url, name, version, localFile: false);

    /// <summary>
    /// As <see cref="LoadFromCacheOrDownload"/>, the copy taken from a file on this machine that a person named
    /// instead of a server: the same cap, checks and cache. A link to a plain file is followed; a folder, pipe or
    /// device is refused.
    /// </summary>
    public BundleDownload LoadFromCacheOrFile(string path, string name, int version) => Load(path, name, version, localFile: true);

    private BundleDownload Load(string url, string name, int version, bool localFile)
    {
        string folder;
        try
        {
            folder = BundleFolder(name);
        }
        catch (Exception ex) when (ex is BundleFormatException or IOException or UnauthorizedAccessException)
        {
            return BundleDownload.Failed(url, name, version, ex.Message);
        }
        var cached = Path.Combine(folder, version.ToString(CultureInfo.InvariantCulture) + Extension);
        var isHttp = WebClient.TryHttpAddress(url, out var uri);
        if (!File.Exists(cached) && !isHttp && !localFile)
        {
            return BundleDownload.Failed(url, name, version, $"not an http(s) address: '{url}'");
        }
        var received = new long[2];
        var fromCache = new bool[1];
        // Opening and checking a cached copy reads and inflates all of it: a worker's job, as a download is.
        var task = Task.Run(async () =>
        {
            if (TryCached(cached, name, version) is { } bundle)
            {
                Volatile.Write(ref fromCache[0], true);
                return bundle;
            }
            return localFile ? await Fetch(token => Task.FromResult(OpenLocal(url)), folder, cached, name, version, received).ConfigureAwait(false)
                : isHttp ? await Fetch(token => OpenRemote(uri!, token), folder, cached, name, version, received).ConfigureAwait(false)
                : throw new BundleFormatException($"not an http(s) address: '{url}'");
        });
        return new BundleDownload(url, name, version, task,
            () => Volatile.Read(ref received[1]) is > 0 and var total ? (float)Volatile.Read(ref received[0]) / total : 0f,
            () => Volatile.Read(ref fromCache[0]));
    }

    /// <summary>Opens the archive of a cached copy; tests slow it down to see on which thread it runs.</summary>
    internal Func<string, BundleLimits, string, int, AssetBundle> OpenArchive { get; init; } =
        (path, limits, name, version) => BundleArchive.Open(path, limits, name, version);

    /// <summary>The cached copy when there is a good one; a damaged copy is deleted, to be fetched again.</summary>
    private AssetBundle? TryCached(string cached, string name, int version)
    {
        if (!File.Exists(cached))
        {
            return null;
        }
        try
        {
            RefuseLink(cached);
            return OpenArchive(cached, Limits, name, version);
        }
        catch (BundleFormatException ex)
        {
            // A damaged copy is fetched again rather than trusted.
            _log.Warning($"cached bundle '{cached}' is refused and fetched again: {ex.Message}");
            TryDelete(cached);
            return null;
        }
    }

    /// <summary>The body of a bundle on the way in, its announced length (null when unknown), and what to dispose after.</summary>
    private sealed record Source(Stream Body, long? Length, IDisposable? Owner);

    private async Task<Source> OpenRemote(Uri uri, CancellationToken token)
    {
        var response = await _web.Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        try
        {
            response.EnsureSuccessStatusCode();
            var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return new Source(body, response.Content.Headers.ContentLength, response);
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    private Source OpenLocal(string path)
    {
        var stream = Storage.RegularFile.OpenRead(path, Limits.MaxDownloadBytes, out _, out var detail, followLink: true)
            ?? throw new BundleFormatException($"the file '{path}' is not read: {detail}");
        return new Source(stream, stream.Length, null);
    }

    private async Task<AssetBundle> Fetch(Func<CancellationToken, Task<Source>> open, string folder, string target, string name, int version, long[] received)
    {
        var limits = Limits;
        var temp = Path.Combine(folder, PartialPrefix + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            using var timeLimit = new CancellationTokenSource(limits.DownloadTimeLimit);
            var source = await open(timeLimit.Token).ConfigureAwait(false);
            using var owner = source.Owner;
            var length = source.Length;
            if (length > limits.MaxDownloadBytes)
            {
                throw new BundleFormatException($"the server announces {length} bytes; at most {limits.MaxDownloadBytes} are taken");
            }
            Volatile.Write(ref received[1], length ?? 0);
            await using (var input = source.Body)
            await using (var output = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[81920];
                long total = 0;
                int n;
                while ((n = await input.ReadAsync(buffer, timeLimit.Token).ConfigureAwait(false)) > 0)
                {
                    total += n;
                    if (total > limits.MaxDownloadBytes)
                    {
                        throw new BundleFormatException($"the download passed {limits.MaxDownloadBytes} bytes and was stopped");
                    }
                    await output.WriteAsync(buffer.AsMemory(0, n), timeLimit.Token).ConfigureAwait(false);
                    Volatile.Write(ref received[0], total);
                }
                output.Flush(flushToDisk: true);
            }
            var bundle = BundleArchive.Open(temp, limits, name, version);
            RefuseLink(folder);
            File.Move(temp, target, overwrite: true);
            RemoveAllBut(folder, target);
            return bundle;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>The bundle's folder, created when missing; refuses names that are not plain and links anywhere on the way.</summary>
    private string BundleFolder(string name)
    {
        if (SafeName.Problem(name) is { } problem)
        {
            throw new BundleFormatException($"the bundle name {problem}");
        }
        System.IO.Directory.CreateDirectory(Directory);
        RefuseLink(Directory);
        var folder = Path.GetFullPath(Path.Combine(Directory, name));
        if (!folder.StartsWith(Directory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new BundleFormatException($"the bundle name '{name}' leads outside the cache");
        }
        RefuseLink(folder);
        System.IO.Directory.CreateDirectory(folder);
        return folder;
    }

    private static void RefuseLink(string path)
    {
        FileSystemInfo info = System.IO.Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (info.Exists && (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
        {
            throw new BundleFormatException($"'{path}' is a link; the cache does not follow links");
        }
    }

    private void RemoveAllBut(string folder, string keep)
    {
        foreach (var file in System.IO.Directory.EnumerateFiles(folder))
        {
            var info = new FileInfo(file);
            // A partial file younger than the time limit may belong to a download still running.
            var isOld = file.EndsWith(Extension, StringComparison.Ordinal)
                || (info.Name.StartsWith(PartialPrefix, StringComparison.Ordinal) && DateTime.UtcNow - info.LastWriteTimeUtc > Limits.DownloadTimeLimit);
            if (isOld && file != keep && info.LinkTarget is null)
            {
                TryDelete(file);
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"'{path}' could not be removed: {ex.Message}");
        }
    }
}
