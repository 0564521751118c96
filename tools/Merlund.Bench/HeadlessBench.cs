using System.Diagnostics;
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Hosting;

namespace Merlund.Bench;

/// <summary>Times the game's frame step on the full board without a window, and counts the bytes it allocates.</summary>
public static class HeadlessBench
{
    /// <param name="coinBursts">Whether coins keep flying; without them, once the warm-up is over nothing happens on the board.</param>
    public static HeadlessResult Measure(int warmUpFrames, int frames, bool coinBursts)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        try
        {
            BenchBoard.Store(folder);
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
            var board = game.Find<ControllGame>();
            var coins = new CoinBurst(board);
            var drawList = new DrawList();
            // The warm-up runs all that is measured, draw list included, long enough for the runtime to have
            // compiled it fully: measured sooner, the first figures would be those of code still being compiled.
            for (var i = 0; i < warmUpFrames; i++)
            {
                Tick(coins, coinBursts);
                game.Step();
                drawList.Fill(game.World);
            }
            if (BenchBoard.Mismatch(board) is { } problem)
            {
                throw new InvalidOperationException("the stored board was not restored: " + problem);
            }
            long stepTicks = 0, listTicks = 0, stepBytes = 0, listBytes = 0;
            var items = 0;
            for (var i = 0; i < frames; i++)
            {
                Tick(coins, coinBursts);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                game.Step();
                var stepped = Stopwatch.GetTimestamp();
                var steppedBytes = GC.GetAllocatedBytesForCurrentThread();
                items = drawList.Fill(game.World).Count;
                listTicks += Stopwatch.GetTimestamp() - stepped;
                listBytes += GC.GetAllocatedBytesForCurrentThread() - steppedBytes;
                stepTicks += stepped - start;
                stepBytes += steppedBytes - bytes;
            }
            return new HeadlessResult(frames, Microseconds(stepTicks) / frames, Microseconds(listTicks) / frames,
                (double)stepBytes / frames, (double)listBytes / frames, items, coins.Bursts);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Tick(CoinBurst coins, bool coinBursts)
    {
        if (coinBursts)
        {
            coins.Tick();
        }
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
