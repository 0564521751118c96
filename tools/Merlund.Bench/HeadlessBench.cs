using System.Diagnostics;
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Hosting;

namespace Merlund.Bench;

/// <summary>Times the game's frame step on the full board without a window.</summary>
public static class HeadlessBench
{
    public static HeadlessResult Measure(int warmUpFrames, int frames)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        try
        {
            BenchBoard.Store(folder);
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
            var board = game.Find<ControllGame>();
            var coins = new CoinBurst(board);
            for (var i = 0; i < warmUpFrames; i++)
            {
                coins.Tick();
                game.Step();
            }
            if (BenchBoard.Mismatch(board) is { } problem)
            {
                throw new InvalidOperationException("the stored board was not restored: " + problem);
            }
            long stepTicks = 0, listTicks = 0;
            var items = 0;
            for (var i = 0; i < frames; i++)
            {
                coins.Tick();
                var start = Stopwatch.GetTimestamp();
                game.Step();
                var stepped = Stopwatch.GetTimestamp();
                items = DrawList.Build(game.World).Count;
                listTicks += Stopwatch.GetTimestamp() - stepped;
                stepTicks += stepped - start;
            }
            return new HeadlessResult(frames, Microseconds(stepTicks) / frames, Microseconds(listTicks) / frames, items, coins.Bursts);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
