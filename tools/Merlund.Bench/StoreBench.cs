/*
 * Times storage in three independent measurements, which Format runs one after another and lays
 * out as a text section. Each makes its own temporary folder, fills it, times only the calls of
 * interest and deletes the folder even on failure, so none sees another's data. LargestBoard and
 * GameStoreFrame drive a headless game on a board that BenchBoard stored beforehand, and both
 * throw if the expected restore or store did not happen, rather than report a time for the wrong
 * work. NormalProfileSave uses a PreferenceStore directly, without a game.
 */
using System.Diagnostics;
using System.Globalization;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Hosting;

namespace Merlund.Bench;

/// <summary>What the stores cost: the largest stored board a start accepts, and saving a normal profile.</summary>
public static class StoreBench
{
    public const int SaveSamples = 200;

    /// <summary>Start to restored board in milliseconds, then the headless frame step on that board in microseconds.</summary>
    public static (double StartMilliseconds, double StepMicroseconds) LargestBoard(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        try
        {
            // The board must be on disk before the game starts, and writing it stays outside the
            // clock.
            BenchBoard.Store(folder, SnapshotShape.MaxColumnCards);
            var clock = Stopwatch.StartNew();
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
            var board = game.Find<ControllGame>();
            // One step belongs to the start-up time, and the clock is read before the board is
            // checked, so the check costs nothing in the figure.
            game.Step();
            var started = clock.Elapsed.TotalMilliseconds;
            // A board that was not restored in full would make both figures too small, so the run
            // stops with the difference found.
            if (BenchBoard.Mismatch(board, SnapshotShape.MaxColumnCards) is { } problem)
            {
                throw new InvalidOperationException("the largest stored board was not restored: " + problem);
            }
            var coins = new CoinBurst(board);
            long ticks = 0;
            for (var i = 0; i < frames; i++)
            {
                // The coins are ticked before the timestamp, so the step alone is timed.
                coins.Tick();
                var start = Stopwatch.GetTimestamp();
                game.Step();
                ticks += Stopwatch.GetTimestamp() - start;
            }
            // Ticks become microseconds, then an average per frame: at 10,000,000 ticks a second,
            // 1,200,000 ticks over 600 frames are 120,000 us, or 200 us each. The count of frames
            // must be above zero, as zero divided by zero gives NaN here.
            return (started, ticks * 1_000_000.0 / Stopwatch.Frequency / frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The median milliseconds of a save that writes a normal profile (one change), and its size in bytes.</summary>
    public static (double SaveMilliseconds, long Bytes) NormalProfileSave()
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        try
        {
            var path = Path.Combine(folder, DataDirectory.PreferencesFile);
            var store = new PreferenceStore(path, new Log(writeToStandardError: false));
            foreach (var key in new[] { "highScore", "cut", "delete", "universal", "spin", "day", "5", "8", "10", "12", "13" })
            {
                store.SetInt(key, 7);
            }
            store.SetString(BenchBoard.SnapshotKey, BenchBoard.SnapshotText());
            var samples = new double[SaveSamples];
            for (var i = 0; i < SaveSamples; i++)
            {
                // The value differs on each pass, so every timed save follows a change; setting it
                // is not timed.
                store.SetInt("coin", i);
                var start = Stopwatch.GetTimestamp();
                store.Save();
                samples[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(samples);
            // With 200 sorted samples this is index 100, the upper of the two middle ones. The
            // size is that of the file after the last save.
            return (samples[SaveSamples / 2], new FileInfo(path).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public const int GameStoreSamples = 60;

    /// <summary>
    /// The median milliseconds of a headless frame that stores the game in progress (a board of five full columns
    /// changed, its JSON written and the preferences saved), beside the median of the frames that store nothing.
    /// </summary>
    public static (double StoringMilliseconds, double QuietMilliseconds) GameStoreFrame()
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        try
        {
            BenchBoard.Store(folder);
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
            var board = game.Find<ControllGame>();
            // The frames around the press of Continue are run untimed, so resuming the game enters
            // neither set of samples.
            game.Run(0.5f);
            game.Find<ControllButtonPlay>().buttonContinue();
            game.Run(2f);
            var storing = new double[GameStoreSamples];
            var quiet = new List<double>();
            // One frame more than KeepSeconds lasts at 60 frames a second, to put the next change
            // past that interval: 0.5 seconds would give 30 + 1 = 31.
            var framesApart = (int)Math.Ceiling(ControllButtonPlay.KeepSeconds * 60) + 1;
            for (var i = 0; i < GameStoreSamples; i++)
            {
                // A change no merge answers: the first card of column 1 swaps between two levels its neighbour never has.
                board.B1[0] = board.B1[0] == 2 ? 4 : 2;
                // Held for its identity, not its text: a store puts a new string in the
                // preferences, while an untouched entry returns the same object.
                var before = game.World.Preferences.GetString(BenchBoard.SnapshotKey);
                storing[i] = TimedFrame(game);
                // Without this check a frame that skipped the store would be counted among the
                // storing ones and pull their median down.
                if (ReferenceEquals(before, game.World.Preferences.GetString(BenchBoard.SnapshotKey)))
                {
                    throw new InvalidOperationException("the frame after a change did not store the game");
                }
                for (var f = 0; f < framesApart; f++)
                {
                    // These frames make no change to the board, and they also space out the
                    // stores, so the loop serves both as the quiet sample and as the wait.
                    quiet.Add(TimedFrame(game));
                }
            }
            return (Median(storing), Median(quiet.ToArray()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Steps the game once and returns the wall time in milliseconds, the unit of both medians in
    /// GameStoreFrame.
    /// </summary>
    private static double TimedFrame(HeadlessGame game)
    {
        var start = Stopwatch.GetTimestamp();
        game.Step();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// Sorts the caller's array in place, so the order of samples is lost. An even count gives the
    /// upper middle value, index 30 of 60, and an empty array throws.
    /// </summary>
    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>The benchmark's store section.</summary>
    public static string Format(int frames)
    {
        // The frame count reaches only this measurement; the other two use the fixed sample counts
        // above.
        var (startMs, stepUs) = LargestBoard(frames);
        var (saveMs, bytes) = NormalProfileSave();
        var (storingMs, quietMs) = GameStoreFrame();
        // The invariant culture keeps a point as the decimal mark whatever the machine's language.
        var c = CultureInfo.InvariantCulture;
        return string.Join(Environment.NewLine,
            $"stores: the largest stored board a start accepts ({BenchBoard.Columns} columns x {SnapshotShape.MaxColumnCards} cards)",
            string.Create(c, $"  start to restored {startMs,9:0.0} ms"),
            string.Create(c, $"  frame step        {stepUs,9:0.0} us a frame ({frames} frames)"),
            string.Create(c, $"  profile save      {saveMs,9:0.000} ms for a frame that changed the profile ({bytes} bytes, median of {SaveSamples});"),
            "                              frames that change nothing write nothing",
            string.Create(c, $"  game store frame  {storingMs,9:0.000} ms for a frame that stores the game in progress (median of {GameStoreSamples}),"),
            string.Create(c, $"                    {quietMs,9:0.000} ms for the frames between, which store nothing"));
    }
}
