using Merlund.Desktop.Hosting;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Bench;

/// <summary>
/// The benchmark: start-ups of the game and of bare Raylib as processes of their own, the headless step, then in
/// one window the game and the bare Raylib loop; the table goes to stdout, progress to stderr.
/// </summary>
public static class BenchRunner
{
    public const int WindowWarmUpFrames = 120;
    public const int HeadlessWarmUpFrames = 20000;
    public const int HeadlessFramesPerWindowFrame = 10;

    public static int Run(BenchOptions options)
    {
        var frames = options.Frames;
        IReadOnlyList<StartResult> starts = [];
        if (options.Starts > 0 && ChildProcess.Supported)
        {
            starts = StartBench.Measure(options.Starts, options.Game ?? StartBench.DefaultGameProgram, line => Console.Error.WriteLine(line));
        }
        else if (options.Starts > 0)
        {
            Console.Error.WriteLine("Merlund.Bench: start-ups are measured on 64-bit Linux only; skipped");
        }
        Console.Error.WriteLine("headless frames");
        var headless = HeadlessBench.Measure(HeadlessWarmUpFrames, frames * HeadlessFramesPerWindowFrame, coinBursts: true);
        var steady = HeadlessBench.Measure(HeadlessWarmUpFrames, frames * HeadlessFramesPerWindowFrame, coinBursts: false);

        // Initialisation: no vsync and no frame cap, so the loops measure work rather than waiting.
        var log = new Log();
        var assets = GameWindow.AssetsDirectory;
        if (!GameWindow.Open(GameWindow.Title + " benchmark", resizable: false, targetFps: 0))
        {
            Console.Error.WriteLine("Merlund.Bench: no window could be opened for the window frames");
            return ExitCodes.NoDisplay;
        }
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The two loops, one after the other in the same window
        Console.Error.WriteLine("window frames");
        var (game, lastFrame, packs) = GameLoop.Measure(WindowWarmUpFrames, frames, assets, log);
        var bare = BareLoop.Measure(lastFrame, WindowWarmUpFrames, frames, assets, log);
        var (still, _, _) = GameLoop.Measure(WindowWarmUpFrames, frames, assets, log, coinBursts: false);
        Console.Error.WriteLine("art swaps");
        var swaps = SwapBench.Measure(assets, log);

        // De-initialisation
        Raylib.CloseWindow();
        log.Info($"the atlas was packed {packs} times");
        if (options.Game is { } named)
        {
            // The report's note on how the game was built is about the published copy; these start-ups are of this one.
            Console.WriteLine($"start-ups of {named}");
        }
        Console.WriteLine(BenchReport.Format(new BenchFigures(starts, headless, steady, game, bare, still, window), HeadlessWarmUpFrames, WindowWarmUpFrames));
        Console.WriteLine();
        Console.WriteLine(swaps);
        Console.WriteLine();
        Console.WriteLine(StoreBench.Format(frames * HeadlessFramesPerWindowFrame));
        Console.WriteLine();
        Console.WriteLine(FetchBench.Measure());
        return ExitCodes.Success;
    }
}
