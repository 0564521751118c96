/*
 * Runs BundleCache against a real HTTP server on the loopback address and a cache folder in a
 * temporary directory. A typical test registers a body with the server, asks the cache for a name
 * and version, waits with Finish, then checks the download, the files left on disk and the number
 * of requests. The request counts show whether a bundle came from the disk or the network. xUnit
 * makes a new instance for each test and theory row, so the folder, server and log start fresh
 * every time.
 */
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Merlund.Engine.Tests.Storage;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Bundles;

/// <summary>The versioned download cache against a loopback server: what is cached, what is downloaded, what is refused.</summary>
public sealed class BundleCacheTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LoopbackServer _server = new();
    private readonly WebClient _web = new();
    private readonly Log _log = new(writeToStandardError: false);

    /// <summary>
    /// Two levels below the temporary root, so a path that climbs out by one or two steps still
    /// lands where the tests can look for it.
    /// </summary>
    private string CacheRoot => _dir.Combine("data/bundles");

    /// <summary>
    /// Each call gives a new cache over the same folder; a second one can know the first one's
    /// downloads only through the disk, which is how the tests imitate a restart.
    /// </summary>
    private BundleCache NewCache(BundleLimits? limits = null) => new(CacheRoot, _web, _log, limits);

    /// <summary>
    /// Waits for the end, whether success or refusal, and returns the same object so that calls can
    /// be chained. Callers check Error and Bundle themselves.
    /// </summary>
    private static BundleDownload Finish(BundleDownload download)
    {
        Assert.True(SpinWait.SpinUntil(() => download.IsDone, TimeSpan.FromSeconds(10)), "the download did not end");
        return download;
    }

    [Fact]
    public void A_downloaded_version_is_served_from_the_cache_without_a_request_even_after_a_restart()
    {
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("card-1-s0")));

        var first = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));
        var again = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));

        Assert.Null(first.Error);
        Assert.False(first.FromCache);
        Assert.True(again.FromCache);
        Assert.Equal(1, _server.Requests("skin"));
        Assert.True(again.Bundle!.Contains("card-1-s0", typeof(BundleSprite)));
        // The exact list also proves that no temporary download file stays beside the finished
        // one.
        Assert.Equal(["1.bundle"], Directory.GetFiles(Path.Combine(CacheRoot, "skin")).Select(Path.GetFileName));
    }

    [Fact]
    public void Another_version_is_downloaded_and_replaces_the_cached_one()
    {
        _server.Serve("v1", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));
        _server.Serve("v2", BundleFiles.Bundle("skin", 2, BundleFiles.Sprite("b")));
        var cache = NewCache();
        Finish(cache.LoadFromCacheOrDownload(_server.Url("v1"), "skin", 1));

        var second = Finish(cache.LoadFromCacheOrDownload(_server.Url("v2"), "skin", 2));

        Assert.True(second.Bundle!.Contains("b", typeof(BundleSprite)));
        Assert.Equal(1, _server.Requests("v2"));
        // The folder keeps one version of a bundle: storing version 2 removes version 1.
        Assert.False(cache.IsCached("skin", 1));
        Assert.True(cache.IsCached("skin", 2));
    }

    /// <summary>
    /// Each body is served as version 2 of skin. The third is a sound bundle that calls itself
    /// version 3, and the last has a correct manifest, so just its climbing entry is wrong.
    /// </summary>
    public static TheoryData<string, byte[]> BadDownloads => new()
    {
        { "damaged", BundleFiles.Bundle("skin", 2, BundleFiles.Sprite("a"))[..60] },
        { "no manifest", BundleFiles.Zip(("a.png", BundleFiles.Png(2, 2, 0, 0, 0))) },
        { "manifest of another version", BundleFiles.Bundle("skin", 3, BundleFiles.Sprite("a")) },
        { "zip slip", BundleFiles.Zip((BundleManifest.FileName, BundleFiles.Manifest("skin", 2)), ("../../escape.txt", "x"u8.ToArray())) },
    };

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void A_refused_download_leaves_the_last_good_copy_and_no_partial_file(string fault, byte[] body)
    {
        _server.Serve("v1", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));
        _server.Serve("v2", body);
        var cache = NewCache();
        Finish(cache.LoadFromCacheOrDownload(_server.Url("v1"), "skin", 1));

        var refused = Finish(cache.LoadFromCacheOrDownload(_server.Url("v2"), "skin", 2));

        Assert.True(refused.Bundle is null && refused.Error is not null, fault);
        // The old version may be removed only after the new one has passed its checks; removing it
        // earlier would leave the player with neither.
        Assert.Equal(["1.bundle"], Directory.GetFiles(Path.Combine(CacheRoot, "skin")).Select(Path.GetFileName));
        Assert.True(Finish(cache.LoadFromCacheOrDownload(_server.Url("v1"), "skin", 1)).FromCache);
        // From the cache root, two steps up lead to the temporary root, and from the skin folder
        // to data; the search covers both.
        Assert.Empty(Directory.GetFiles(_dir.Root, "escape.txt", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_cached_copy_is_opened_and_checked_off_the_calling_thread()
    {
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));
        // Fills the cache first, so the call under test has a stored copy to open.
        Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));
        using var gate = new ManualResetEventSlim();
        var openedOn = 0;
        var cache = new BundleCache(CacheRoot, _web, _log)
        {
            OpenArchive = (path, limits, name, version) =>
            {
                openedOn = Environment.CurrentManagedThreadId;
                // Holds the opening until the test has looked at IsDone. The time limit keeps a
                // cache that opens on the calling thread from hanging the test for good.
                gate.Wait(TimeSpan.FromSeconds(10));
                return BundleArchive.Open(path, limits, name, version);
            },
        };

        var download = cache.LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1);

        // The call has returned while the archive cannot yet be open, which shows that it did not
        // wait for it.
        Assert.False(download.IsDone);
        gate.Set();
        Finish(download);
        Assert.NotNull(download.Bundle);
        Assert.True(download.FromCache);
        // The test method never awaits, so it is still on the thread that made the call.
        Assert.NotEqual(Environment.CurrentManagedThreadId, openedOn);
        Assert.Equal(1, _server.Requests("skin"));
    }

    [Fact]
    public void A_damaged_cached_copy_is_fetched_again()
    {
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));
        var cache = NewCache();
        Finish(cache.LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));
        // Overwrites the stored file with four bytes that are no zip, as a write cut short might
        // leave behind.
        File.WriteAllBytes(cache.PathOf("skin", 1)!, "torn"u8.ToArray());

        var again = Finish(cache.LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));

        Assert.NotNull(again.Bundle);
        // One request from filling the cache and one from replacing the damaged copy.
        Assert.Equal(2, _server.Requests("skin"));
        Assert.Contains(_log.Recent, line => line.Contains("refused and fetched again"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_beyond_the_size_cap_is_stopped_whether_or_not_its_length_is_announced(bool announced)
    {
        // 256 KB against the cap of 64 KB set below, so the limit is passed well before the body
        // ends.
        var body = new byte[256 * 1024];
        _server.Serve("big", async response =>
        {
            if (announced)
            {
                response.ContentLength64 = body.Length;
            }
            else
            {
                // Chunked sending carries no length, so the cache can notice the excess only by
                // counting the bytes that arrive.
                response.SendChunked = true;
            }
            await response.OutputStream.WriteAsync(body);
        });

        var download = Finish(NewCache(new BundleLimits { MaxDownloadBytes = 64 * 1024 }).LoadFromCacheOrDownload(_server.Url("big"), "skin", 1));

        Assert.Null(download.Bundle);
        // The two messages tell the paths apart: an announced length is refused as such, an
        // unannounced one when the count passes the cap.
        Assert.Contains(announced ? "announces" : "passed", download.Error);
        // GetFiles throws on a missing folder, so this expects the bundle's folder to exist and to
        // hold no partial file.
        Assert.Empty(Directory.GetFiles(Path.Combine(CacheRoot, "skin")));
    }

    [Fact]
    public void A_download_that_takes_longer_than_the_time_limit_is_given_up()
    {
        _server.Serve("slow", async response =>
        {
            response.SendChunked = true;
            await response.OutputStream.WriteAsync(new byte[10]);
            await response.OutputStream.FlushAsync();
            // The server goes quiet for 3 seconds after ten bytes, ten times the limit of 300 ms,
            // so the download has begun but cannot finish in time.
            await Task.Delay(3000);
        });

        var download = Finish(NewCache(new BundleLimits { DownloadTimeLimit = TimeSpan.FromMilliseconds(300) })
            .LoadFromCacheOrDownload(_server.Url("slow"), "skin", 1));

        Assert.Equal("the download took longer than its time limit", download.Error);
        Assert.Empty(Directory.GetFiles(Path.Combine(CacheRoot, "skin")));
    }

    [Fact]
    public void Progress_rises_from_0_while_the_body_arrives_and_is_1_only_when_done()
    {
        // Random letters carry about 4.7 bits each, so 200,000 of them still take well over 100 KB
        // when packed. Repeated text would shrink to almost nothing and leave no halfway point to
        // observe.
        var archive = BundleFiles.Bundle("skin", 1, ("noise", BundleAssetKind.Text, "noise.txt", System.Text.Encoding.UTF8.GetBytes(NoisyText(200_000))));
        var release = new TaskCompletionSource();
        _server.Serve("skin", async response =>
        {
            response.ContentLength64 = archive.Length;
            await response.OutputStream.WriteAsync(archive.AsMemory(0, archive.Length / 2));
            await response.OutputStream.FlushAsync();
            // Half the body is out and flushed; the rest waits until the test has read the
            // progress.
            await release.Task;
            await response.OutputStream.WriteAsync(archive.AsMemory(archive.Length / 2));
        });

        var download = NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1);
        // The wait asks for 0.3 and not 0.5, leaving room for bytes that were sent but not yet
        // counted.
        Assert.True(SpinWait.SpinUntil(() => download.Progress >= 0.3f, TimeSpan.FromSeconds(10)));
        var halfway = download.Progress;
        release.SetResult();
        Finish(download);

        Assert.InRange(halfway, 0.3f, 0.99f);
        Assert.Equal(1f, download.Progress);
        Assert.NotNull(download.Bundle);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("/tmp/outside")]
    [InlineData("C:\\outside")]
    [InlineData("sub/outside")]
    [InlineData("")]
    public void A_bundle_name_that_is_not_plain_is_refused_before_anything_is_fetched_or_written(string name)
    {
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));

        var download = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), name, 1));

        Assert.Null(download.Bundle);
        Assert.Contains("not a plain name", download.Error);
        // Neither the server nor the disk may be touched; the check below finds even the cache
        // root missing.
        Assert.Equal(0, _server.TotalRequests);
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_bundle_folder_that_is_a_link_is_not_followed()
    {
        var outside = Directory.CreateDirectory(_dir.Combine("outside")).FullName;
        Directory.CreateDirectory(CacheRoot);
        // The link sits where the cache would put its folder for skin, so following it would write
        // the bundle into outside.
        Directory.CreateSymbolicLink(Path.Combine(CacheRoot, "skin"), outside);
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("a")));

        var download = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));

        // A linked folder ends the download with an error, unlike a linked file in the next test,
        // which is replaced by a fresh download.
        Assert.Contains("is a link", download.Error);
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.Equal(0, _server.TotalRequests);
    }

    [Fact]
    public void A_cached_copy_that_is_a_link_to_a_file_outside_is_not_read()
    {
        var outside = _dir.Combine("elsewhere.bundle");
        // The planted bundle is valid and has the right name and version, so its content gives no
        // reason to refuse it. The sprite names, planted and served, show which copy was used.
        File.WriteAllBytes(outside, BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("planted")));
        Directory.CreateDirectory(Path.Combine(CacheRoot, "skin"));
        File.CreateSymbolicLink(Path.Combine(CacheRoot, "skin", "1.bundle"), outside);
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("served")));

        var download = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));

        Assert.True(download.Bundle!.Contains("served", typeof(BundleSprite)));
        Assert.True(File.Exists(outside));
        // The link itself was replaced, not written through: no link is left at the cached path,
        // and the file it pointed to still exists.
        Assert.Null(new FileInfo(Path.Combine(CacheRoot, "skin", "1.bundle")).LinkTarget);
    }

    /// <summary>
    /// Reading a pipe without a writer blocks and the two devices never end, so a cache that simply
    /// read the file would run past Finish's ten seconds.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_cached_copy_that_is_a_pipe_or_a_device_is_not_read_and_the_bundle_is_fetched_again(string kind)
    {
        var cached = Path.Combine(CacheRoot, "skin", "1.bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        if (kind == "pipe")
        {
            // C# has no octal literals, so the mode is parsed in base 8: read and write for the
            // owner. mkfifo returns 0 on success.
            Assert.Equal(0, MakeFifo(cached, Convert.ToUInt32("600", 8)));
        }
        else
        {
            // For the device rows the test argument is itself the path the link points to.
            File.CreateSymbolicLink(cached, kind);
        }
        _server.Serve("skin", BundleFiles.Bundle("skin", 1, BundleFiles.Sprite("served")));

        var download = Finish(NewCache().LoadFromCacheOrDownload(_server.Url("skin"), "skin", 1));

        Assert.True(download.Bundle!.Contains("served", typeof(BundleSprite)));
        Assert.Contains(_log.Recent, line => line.Contains("refused and fetched again", StringComparison.Ordinal));
    }

    /// <summary>
    /// .NET has no call of its own for making a named pipe, so this goes to the C library and needs
    /// a Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = System.Runtime.InteropServices.CharSet.Ansi,
        BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// The rows are two absolute addresses with other schemes, a relative path and an empty string;
    /// no body is registered, since the address is refused for its form.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/skin")]
    [InlineData("../skin")]
    [InlineData("")]
    public void An_address_that_is_not_http_is_refused(string address)
    {
        var download = Finish(NewCache().LoadFromCacheOrDownload(address, "skin", 1));

        Assert.Contains("not an http(s) address", download.Error);
    }

    private static string NoisyText(int length)
    {
        // Seeded, so the archive (and its compressed size) is the same every run.
        var random = new Random(7);
        return new string(Enumerable.Range(0, length).Select(_ => (char)('a' + random.Next(26))).ToArray());
    }

    /// <summary>
    /// The folder goes last, after the server and the client that feed downloads into it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _web.Dispose();
        _dir.Dispose();
    }
}
