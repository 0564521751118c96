using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Merlund.Hosting;

namespace Merlund.Tests.Persistence;

/// <summary>The headless player is killed at random moments; every start afterwards loads the profile and has lost nothing.</summary>
/// <remarks>MERLUND_SOAK_KILLS=N raises the number of kills from a few dozen to N, for a soak.</remarks>
public sealed partial class CrashTests : IDisposable
{
    private const int DefaultKills = 24;
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string PlayerPath => Path.Combine(AppContext.BaseDirectory, "Merlund.HeadlessPlayer.dll");

    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("MERLUND_SOAK_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultKills;

    [Fact]
    public void A_killed_player_loses_no_coin_stored_before_its_last_completed_frame()
    {
        var random = new Random(8);
        var stored = (Wealth: 0L, Boosters: 0L);
        var purchases = 0L;
        var kills = Kills;
        for (var kill = 0; kill < kills; kill++)
        {
            var before = stored;
            stored = RunAndKill(seed: kill, random) ?? stored;

            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
            Assert.DoesNotContain(game.Log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal));
            // The kill may land after a frame's save and before its report, so the profile may be a frame ahead.
            var found = Profile(game);
            Assert.True(found.Wealth >= stored.Wealth && found.Boosters >= stored.Boosters,
                $"kill {kill}: the profile holds {found} after the start, {stored} was stored before the kill");
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
            purchases += found.Boosters - before.Boosters;
            stored = found;
        }
        Assert.True(stored.Wealth > 0 && purchases > kills, $"the player earned {stored.Wealth} and bought {purchases} boosters: too little to prove anything");
    }

    /// <summary>Starts the player, kills it (SIGKILL) at a random moment and returns the last value it reported as stored.</summary>
    private (long Wealth, long Boosters)? RunAndKill(int seed, Random random)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { PlayerPath, "--data-dir", _folder, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the player did not start");
        (long, long)? last = null;
        long framesReported = 0;
        var firstFrame = new ManualResetEventSlim();
        // A thread of its own: a busy thread pool must not leave the pipe full and the player blocked on it.
        var reader = new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (Report().Match(line) is { Success: true } match)
                {
                    last = (long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
                    Interlocked.Exchange(ref framesReported, long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
                    firstFrame.Set();
                }
            }
        }) { IsBackground = true };
        reader.Start();
        var errors = process.StandardError.ReadToEndAsync();

        // One kill in five lands during start-up; the others while it plays.
        if (random.Next(5) == 0)
        {
            Thread.Sleep(random.Next(0, 250));
        }
        else
        {
            if (!firstFrame.Wait(ProcessLimit))
            {
                process.Kill();
                Assert.Fail("the player reported no frame: " + errors.Result);
            }
            // The moment is counted in frames played, not in time, so a busy machine kills as far into play as a quiet one;
            // a last short sleep lets the kill land anywhere inside a frame.
            var target = random.Next(1, 4000);
            var waited = Stopwatch.StartNew();
            while (Interlocked.Read(ref framesReported) < target && !process.HasExited && waited.Elapsed < ProcessLimit)
            {
                Thread.Sleep(1);
            }
            Thread.Sleep(random.Next(0, 3));
        }
        process.Kill();
        Assert.True(process.WaitForExit(ProcessLimit));
        Assert.True(reader.Join(ProcessLimit));
        Assert.True(process.ExitCode != 0 || errors.Result.Length == 0, "the player stopped on its own: " + errors.Result);
        return last;
    }

    private static (long Wealth, long Boosters) Profile(HeadlessGame game)
    {
        var prefs = game.World.Preferences;
        var (cut, delete, universal) = (prefs.GetInt("cut", 1), prefs.GetInt("delete", 1), prefs.GetInt("universal", 1));
        return (prefs.GetInt("coin") + 200L * (cut + delete) + 500L * universal, (long)cut + delete + universal);
    }

    [GeneratedRegex(@"^frame (\d+) stored (\d+) boosters (\d+)$")]
    private static partial Regex Report();
}
