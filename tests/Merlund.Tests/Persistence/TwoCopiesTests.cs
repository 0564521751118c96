/*
 * Runs the headless player as real child processes against one data folder, because the folder's
 * lock has to hold between processes and be released when one is killed. Player starts a process,
 * counts the "frame " lines it prints and collects its error output. The tests use the frame count
 * as proof that a copy is playing, and exit code 5 as the sign that one was refused. Some then
 * open the folder with HeadlessGame in this process to inspect what was left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Merlund.Engine.Storage;
using Merlund.Hosting;

namespace Merlund.Tests.Persistence;

/// <summary>Two copies of the game on one data folder: the second is turned away, and a killed first copy holds nothing.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    /// <summary>
    /// The upper bound for a wait. The waits end as soon as their condition holds, so a passing run
    /// does not take this long.
    /// </summary>
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-copies-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string PlayerPath => Path.Combine(AppContext.BaseDirectory, "Merlund.HeadlessPlayer.dll");

    [Fact]
    public void A_second_player_on_the_folder_of_a_running_one_exits_at_once_with_one_line_and_the_first_plays_on()
    {
        using var first = Player.Start(_folder, seed: 1);
        // Reported frames prove that the first copy is up and has the folder before the second one
        // starts. Without this wait either could win.
        Assert.True(first.WaitForFrames(10, ProcessLimit), first.Describe());

        using var second = Player.Start(_folder, seed: 2);
        Assert.True(second.Process.WaitForExit(ProcessLimit), "the second player did not stop");

        Assert.Equal(5, second.Process.ExitCode);
        Assert.Equal($"the game is already running with the data folder {_folder}", second.Errors.Trim());
        Assert.Equal(0, second.Frames);
        // Ten more frames counted from here show that the refused start did not disturb the first
        // copy.
        var before = first.Frames;
        Assert.True(first.WaitForFrames(before + 10, ProcessLimit), first.Describe());
    }

    [Fact]
    public void Of_two_players_started_at_once_on_an_empty_folder_one_plays_and_the_next_start_finds_one_good_profile()
    {
        // The outcome depends on timing, so the race is run five times, each on an empty folder of
        // its own.
        for (var round = 0; round < 5; round++)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, $"round-{round}")).FullName;
            using (var first = Player.Start(folder, seed: 1))
            using (var second = Player.Start(folder, seed: 2))
            {
                var waited = Stopwatch.StartNew();
                while (!(first.Process.HasExited || second.Process.HasExited) && waited.Elapsed < ProcessLimit)
                {
                    Thread.Sleep(5);
                }
                // If the first has not exited, the second is taken as the refused one. The check
                // below catches the case where the time ran out with both still running.
                var (refused, playing) = first.Process.HasExited ? (first, second) : (second, first);
                Assert.True(refused.Process.HasExited, $"round {round}: both players still run");
                Assert.Equal(5, refused.Process.ExitCode);
                Assert.True(playing.WaitForFrames(30, ProcessLimit), $"round {round}: {playing.Describe()}");
                // Killed rather than closed, so the next start has to cope with whatever a sudden
                // end leaves in the folder.
                playing.Process.Kill();
                playing.Process.WaitForExit(ProcessLimit);
            }

            // Both players are gone by now, so this game can take the folder. It must find a
            // profile it can read, without a warning and without a file set aside as corrupt.
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1 });
            Assert.DoesNotContain(game.Log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        }
    }

    [Fact]
    public void A_player_killed_with_sigkill_leaves_the_folder_free_for_the_next_start()
    {
        using (var killed = Player.Start(_folder, seed: 1))
        {
            Assert.True(killed.WaitForFrames(10, ProcessLimit), killed.Describe());
            killed.Process.Kill();
            Assert.True(killed.Process.WaitForExit(ProcessLimit));
        }

        using var next = Player.Start(_folder, seed: 2);
        Assert.True(next.WaitForFrames(10, ProcessLimit), next.Describe());
        next.Process.Kill();
        next.Process.WaitForExit(ProcessLimit);

        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
        // Not even a remark about a leftover lock is expected after two killed players.
        Assert.DoesNotContain(game.Log.Recent, line => line.Contains("lock", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_in_this_process_keeps_another_game_off_its_folder_until_it_is_disposed()
    {
        // Held without a using statement, because the test disposes it halfway to show that this
        // is what frees the folder.
        var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
        using (var player = Player.Start(_folder, seed: 2))
        {
            Assert.True(player.Process.WaitForExit(ProcessLimit));
            Assert.Equal(5, player.Process.ExitCode);
        }
        // The lock also refuses a second holder inside the same process, not only one from another
        // process.
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder, game.Log));

        game.Dispose();
        using var again = DataFolderLock.Acquire(_folder, game.Log);
        Assert.Equal(_folder, again.Folder);
    }

    /// <summary>The headless player as a process of its own, its reported frames counted.</summary>
    private sealed class Player : IDisposable
    {
        private readonly Thread _reader;
        private readonly Task<string> _errors;
        /// <summary>
        /// Written by the reader thread and read by the test's thread, so access goes through
        /// Interlocked.
        /// </summary>
        private long _frames;

        private Player(Process process)
        {
            Process = process;
            // Output has to be drained all the time, or the player would block once the pipe is
            // full. The loop ends when ReadLine returns null, which happens when the output
            // closes.
            _reader = new Thread(() =>
            {
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith("frame ", StringComparison.Ordinal))
                    {
                        Interlocked.Increment(ref _frames);
                    }
                }
            }) { IsBackground = true };
            _reader.Start();
            // Read alongside standard output, so that neither pipe can fill up while the other is
            // being waited on.
            _errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public long Frames => Interlocked.Read(ref _frames);

        /// <summary>
        /// Blocks until the player closes its error output, so ask for it only once the process has
        /// exited.
        /// </summary>
        public string Errors => _errors.Result;

        public static Player Start(string folder, int seed)
        {
            // DOTNET_HOST_PATH names the dotnet host that runs the tests when it is set. Otherwise
            // dotnet is looked up on the path.
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // ArgumentList does the quoting, so a folder with spaces in its path still arrives as
            // one argument.
            foreach (var arg in new[] { PlayerPath, "--data-dir", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }
            return new Player(Process.Start(start) ?? throw new InvalidOperationException("the player did not start"));
        }

        public bool WaitForFrames(long frames, TimeSpan limit)
        {
            var waited = Stopwatch.StartNew();
            // Stops early when the process exits, so a crashed player fails the test at once
            // instead of using up the limit.
            while (Frames < frames && !Process.HasExited && waited.Elapsed < limit)
            {
                Thread.Sleep(5);
            }
            // Judged by the count alone: a player that reached the target and then exited still
            // passes.
            return Frames >= frames;
        }

        public string Describe() => $"the player reported {Frames} frames; exited: {Process.HasExited}";

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }
            // With the process ended the output closes and the reader finishes. It is joined
            // before Process is disposed, since it still reads from that stream.
            _reader.Join(ProcessLimit);
            Process.Dispose();
        }
    }
}
