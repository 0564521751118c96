using Merlund.Desktop.Hosting;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Bench;

/// <summary>The benchmark: the headless step, then in one window the game and the bare Raylib loop; the table goes to stdout.</summary>
public static class BenchRunner
{
    public const int WindowWarmUpFrames = 120;
    public const int HeadlessWarmUpFrames = 300;
    public const int HeadlessFramesPerWindowFrame = 10;

    public static int Run(BenchOptions options)
    {
        var frames = options.Frames;
        var headless = HeadlessBench.Measure(HeadlessWarmUpFrames, frames * HeadlessFramesPerWindowFrame);

        // Initialisation: no vsync and no frame cap, so the loops measure work rather than waiting.
        var log = new Log();
        var assets = GameWindow.AssetsDirectory;
        GameWindow.Open(GameWindow.Title + " benchmark", resizable: false, targetFps: 0);
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The two loops, one after the other in the same window
        var (game, lastFrame, packs) = GameLoop.Measure(WindowWarmUpFrames, frames, assets, log);
        var bare = BareLoop.Measure(lastFrame, WindowWarmUpFrames, frames, assets, log);

        // De-initialisation
        Raylib.CloseWindow();
        log.Info($"the atlas was packed {packs} times");
        Console.WriteLine(BenchReport.Format(headless, HeadlessWarmUpFrames, game, bare, WindowWarmUpFrames, window));
        Console.WriteLine();
        Console.WriteLine(StoreBench.Format(frames * HeadlessFramesPerWindowFrame));
        Console.WriteLine();
        Console.WriteLine(FetchBench.Measure());
        return ExitCodes.Success;
    }
}
