/*
 * Turns the figures of one benchmark run into a single block of text and measures nothing itself.
 * BenchRunner calls Format once the window is closed, and Format joins a heading, the start-up
 * table from StartLines, the headless rows and the window rows. Small row helpers pad the cells to
 * fixed widths, so a header string and the helper that fills the rows beneath it have to change
 * together. The goals are printed beside the ratios for the reader to compare; no code here passes
 * or fails a run on them.
 */
using System.Globalization;

namespace Merlund.Bench;

/// <summary>The benchmark's table, in plain text for a terminal.</summary>
public static class BenchReport
{
    /// <summary>
    /// Keeps the decimal mark a point whatever the machine's locale, so tables from two machines
    /// can be compared.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The window rows' names: the bare Raylib loop, and the game with nothing happening.</summary>
    public const string BareRow = "bare Raylib loop";
    public const string SteadyGameRow = "game, nothing happening";

    /// <summary>The game's main thread CPU a window frame aimed for, as a ratio to the bare loop's.</summary>
    public const double SteadyThreadGoal = 1.2;

    /// <summary>
    /// The warm-up counts are only printed, so the caller must pass the same numbers it gave the
    /// measurements, as BenchRunner does with its constants.
    /// </summary>
    public static string Format(BenchFigures figures, int headlessWarmUp, int windowWarmUp)
    {
        // Here steady is the quiet headless run; the quiet window run is read from
        // figures.GameSteady further down.
        var (headless, steady, game, bare, window) = (figures.Headless, figures.Steady, figures.Game, figures.Bare, figures.Window);
        var lines = new List<string>
        {
            $"Merlund benchmark: stored full board ({BenchBoard.Columns} columns x {BenchBoard.CardsPerColumn} cards), " +
                $"a coin burst every {CoinBurst.IntervalSeconds.ToString(C)} s, the continue-or-restart panel shown",
            string.Empty,
        };
        lines.AddRange(StartLines(figures.Starts));
        lines.AddRange(
        [
            $"headless, {headless.Frames} frames after {headlessWarmUp} warm-up",
            "                              us a frame   bytes allocated a frame",
            HeadlessRow($"frame step, {headless.CoinBursts} coin bursts", headless.StepMicroseconds, headless.StepBytes),
            HeadlessRow("frame step, nothing happening", steady.StepMicroseconds, steady.StepBytes),
            HeadlessRow($"draw list build ({headless.Items} items)", headless.DrawListMicroseconds, headless.DrawListBytes),
            HeadlessRow("draw list, nothing happening", steady.DrawListMicroseconds, steady.DrawListBytes),
            string.Empty,
            $"window {window.Width}x{window.Height}, no frame cap, {game.Frames} frames after {windowWarmUp} warm-up",
            "                            process CPU  main thread CPU  wall  (ms/frame)  bytes/frame  draw calls/frame  sprites  texts  rectangles  glyphs",
            Row("game", game),
            Row(BareRow, bare),
            string.Create(C, $"  {"game / bare",-25}{game.CpuMilliseconds / bare.CpuMilliseconds,12:0.00}{Ratio(game.ThreadMilliseconds, bare.ThreadMilliseconds),17}{game.WallMilliseconds / bare.WallMilliseconds,6:0.00}   main thread goal <= {SteadyThreadGoal.ToString(C)}"),
            Row(SteadyGameRow, figures.GameSteady),
            string.Empty,
            "process CPU adds up every thread, the software rasteriser's workers included; main thread CPU is the loop's own work.",
        ]);
        // The text has no line break at its end; the caller's WriteLine adds it.
        return string.Join(Environment.NewLine, lines);
    }

    // Each start-up figure is right-aligned in a column this wide after a space, so two never run together (a CPU ratio passes 100).
    private const int StartColumn = 10;

    /// <summary>The start-up table: per case the game's, the bare start's and the ratios' wall seconds, CPU seconds and peak MiB.</summary>
    public static IEnumerable<string> StartLines(IReadOnlyList<StartResult> starts)
    {
        // With start-ups skipped not even a heading or blank line comes out, and starts[0] below
        // is never reached on an empty list.
        if (starts.Count == 0)
        {
            yield break;
        }
        // The first case's round count speaks for all the rows.
        yield return $"start-up to the first drawn frame and out, whole processes, medians of {starts[0].Rounds} rounds, each round the bare start then the game";
        yield return StartRow(string.Empty, ["game wall", "CPU", "peak", "bare wall", "CPU", "peak", "wall ratio", "CPU ratio", "peak ratio"]);
        foreach (var s in starts)
        {
            yield return StartRow(s.Case.Name,
            [
                Figure(s.Game.WallSeconds, "0.000"), Figure(s.Game.CpuSeconds, "0.000"), Figure(s.Game.PeakMebibytes, "0"),
                Figure(s.Bare.WallSeconds, "0.000"), Figure(s.Bare.CpuSeconds, "0.000"), Figure(s.Bare.PeakMebibytes, "0"),
                Figure(s.Ratio.WallSeconds, "0.00"), Figure(s.Ratio.CpuSeconds, "0.00"), Figure(s.Ratio.PeakMebibytes, "0.00"),
            ]);
        }
        yield return $"  goals, ratios at most (wall / CPU / peak): first start {StartCase.ColdGoal}, art cached {StartCase.WarmGoal}";
        // The pattern names the sum and tests it at once, so the warning appears only when at
        // least one run failed.
        if (starts.Sum(s => s.Failures) is var failures and > 0)
        {
            yield return $"  {failures} runs did not exit 0: the figures above are not to be trusted";
        }
        yield return "  wall and CPU in seconds, peak memory in MiB, ratios game / bare round by round; "
            + (StartBench.MeasuresPublished ? "the game as players download it (published self-contained, trimmed and compiled ahead)" : "the game as built, not published: build the benchmark in Release to measure what players get");
        yield return "  a first start has no art cache (a fresh data folder each run); the bare start opens a window, makes 4 render-texture sprites, draws one frame";
        yield return string.Empty;
    }

    /// <summary>
    /// PadLeft never cuts, so a long figure widens its row instead of losing digits. "0.453" gets
    /// five spaces of padding plus the separating one.
    /// </summary>
    private static string StartRow(string name, IEnumerable<string> cells) =>
        $"  {name,-18}" + string.Concat(cells.Select(cell => " " + cell.PadLeft(StartColumn)));

    private static string Figure(double value, string format) => value.ToString(format, C);

    /// <summary>
    /// Bytes are rounded to whole numbers: 1000 bytes over 6000 frames average 0.17 and print as 0.
    /// </summary>
    private static string HeadlessRow(string name, double microseconds, double bytes) =>
        string.Create(C, $"  {name,-30}{microseconds,9:0.0}{bytes,26:0}");

    /// <summary>
    /// In the game's rows draw calls are an average over the measured frames, while sprites, texts,
    /// rectangles and glyphs are counts from the last frame.
    /// </summary>
    private static string Row(string name, WindowResult r) => string.Create(C,
        $"  {name,-25}{r.CpuMilliseconds,12:0.00}{Milliseconds(r.ThreadMilliseconds),17}{r.WallMilliseconds,6:0.00}{r.Bytes,25:0}{r.DrawCalls,18:0.00}{r.Sprites,9}{r.Texts,7}{r.Rectangles,12}{r.Glyphs,8}");

    /// <summary>
    /// Null means the thread's clock could not be read, which must not look like a cost of 0.00.
    /// </summary>
    private static string Milliseconds(double? value) => value is { } v ? v.ToString("0.00", C) : "n/a";

    /// <summary>
    /// Needs both times and a bare time above zero, else "n/a"; 1.5 ms against 1.25 ms gives
    /// "1.20".
    /// </summary>
    private static string Ratio(double? game, double? bare) =>
        game is { } g && bare is { } b && b > 0 ? (g / b).ToString("0.00", C) : "n/a";
}
