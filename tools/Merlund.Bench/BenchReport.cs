using System.Globalization;

namespace Merlund.Bench;

/// <summary>The benchmark's table, in plain text for a terminal.</summary>
public static class BenchReport
{
    public static string Format(HeadlessResult headless, int headlessWarmUp, WindowResult game, WindowResult bare, int windowWarmUp, (int Width, int Height) window)
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            $"Merlund benchmark: stored full board ({BenchBoard.Columns} columns x {BenchBoard.CardsPerColumn} cards), " +
                $"a coin burst every {CoinBurst.IntervalSeconds.ToString(c)} s, the continue-or-restart panel shown",
            string.Empty,
            $"headless, {headless.Frames} frames after {headlessWarmUp} warm-up ({headless.CoinBursts} coin bursts)",
            string.Create(c, $"  frame step        {headless.StepMicroseconds,9:0.0} us a frame"),
            string.Create(c, $"  draw list build   {headless.DrawListMicroseconds,9:0.0} us a frame ({headless.Items} items)"),
            string.Empty,
            $"window {window.Width}x{window.Height}, no frame cap, {game.Frames} frames after {windowWarmUp} warm-up",
            "                    process CPU  main thread CPU  wall  (ms/frame)  draw calls/frame  sprites  texts  rectangles  glyphs",
            Row("game", game),
            Row("bare Raylib loop", bare),
            string.Create(c, $"  {"game / bare",-17}{game.CpuMilliseconds / bare.CpuMilliseconds,12:0.00}{Ratio(game.ThreadMilliseconds, bare.ThreadMilliseconds),17}{game.WallMilliseconds / bare.WallMilliseconds,6:0.00}"),
            string.Empty,
            "process CPU adds up every thread, the software rasteriser's workers included; main thread CPU is the loop's own work.",
        };
        return string.Join(Environment.NewLine, lines);
    }

    private static string Row(string name, WindowResult r) => string.Create(CultureInfo.InvariantCulture,
        $"  {name,-17}{r.CpuMilliseconds,12:0.00}{Milliseconds(r.ThreadMilliseconds),17}{r.WallMilliseconds,6:0.00}{r.DrawCalls,29:0.00}{r.Sprites,9}{r.Texts,7}{r.Rectangles,12}{r.Glyphs,8}");

    private static string Milliseconds(double? value) => value is { } v ? v.ToString("0.00", CultureInfo.InvariantCulture) : "n/a";

    private static string Ratio(double? game, double? bare) =>
        game is { } g && bare is { } b && b > 0 ? (g / b).ToString("0.00", CultureInfo.InvariantCulture) : "n/a";
}
