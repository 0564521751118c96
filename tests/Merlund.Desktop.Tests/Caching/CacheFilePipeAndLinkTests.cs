/*
 * Puts things that are not plain files where a cache file is expected and checks that the reader
 * gives up with a warning instead of blocking or deleting them. The read runs on its own thread,
 * so a hang becomes a failed assertion. A second test checks that a close request ends the wait
 * for a start that never completes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Merlund.Content.Caching;
using Merlund.Desktop.Hosting;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Tests.Caching;

/// <summary>A pipe in place of a cache file, and a start held up, give way instead of hanging the game.</summary>
public sealed class CacheFilePipeAndLinkTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-cache-special-").FullName;
    private readonly Log _log = new(writeToStandardError: false);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("link outside")]
    [InlineData("folder")]
    public void A_special_file_in_place_of_a_cache_file_is_passed_over_with_a_warning_and_left_alone(string kind)
    {
        var path = Path.Combine(_folder, "atlas-1.bin");
        // Lies outside the test's folder, so the last check can tell whether reading or clearing
        // up went through the link to its target.
        var outside = Path.Combine(Path.GetTempPath(), "merlund-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "someone else's file");
        try
        {
            switch (kind)
            {
                case "pipe":
                    // The mode is octal 600, read and write for the owner only, and mkfifo returns
                    // 0 on success. Nobody opens the pipe for writing, so a plain blocking open
                    // for reading would wait for ever.
                    Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));
                    break;
                case "folder":
                    Directory.CreateDirectory(Path.Combine(path, "inside"));
                    break;
                default:
                    File.CreateSymbolicLink(path, kind == "link outside" ? outside : kind["link to ".Length..]);
                    break;
            }
            // A starting value other than null, so that the null expected below must have come
            // from the reader.
            string? read = "not yet";
            // The decoder returns text for whatever it is given, so a null result means that the
            // file was refused. As a background thread, a hung reader cannot keep the test process
            // alive.
            var reader = new Thread(() => read = CacheFiles.Read(path, _ => "read", _log, "art cache file", "painting the pictures again"))
            {
                IsBackground = true,
            };
            reader.Start();

            Assert.True(reader.Join(HangLimit), $"reading the cache hung on a {kind}");
            Assert.Null(read);
            Assert.Contains(_log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal)
                && line.Contains("painting the pictures again", StringComparison.Ordinal));
            // File.Exists alone may miss a link, so the link's own target is looked at too.
            Assert.True(File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null, $"the {kind} was removed");
            Assert.Equal("someone else's file", File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_close_request_ends_the_wait_for_a_start_that_never_finishes()
    {
        var never = new TaskCompletionSource<GameStart>();
        var asked = Stopwatch.StartNew();

        // The task never completes, so only the close request, which turns true after 50 ms, can
        // end the wait.
        var start = GameStart.Finish(never.Task, () => asked.Elapsed > TimeSpan.FromMilliseconds(50));

        Assert.Null(start);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo(string path, uint mode);
}
