using Merlund.CommandLine;

namespace Merlund.Bench;

/// <summary>What the command line asks of the benchmark.</summary>
public sealed record BenchOptions
{
    /// <summary>
    /// The usage text spells this number out, so the two must change together.
    /// </summary>
    public const int DefaultWindowFrames = 600;

    /// <summary>The benchmark's options, in the order the help lists them.</summary>
    public static readonly OptionTable<BenchOptions> Table = new(
        "Measures the start-up, peak memory and frame cost of the game against bare Raylib, and prints a table.",
        new BenchOptions(), o => o with { ShowHelp = true })
    {
        { ToolOption.Count("--frames", "N", "measured window frames (600 by default)"), (o, frames) => o with { Frames = frames } },
        { ToolOption.Count("--starts", "N", "measured rounds of start-ups (7 by default; 0 skips them)", least: 0), (o, starts) => o with { Starts = starts } },
        {
            ToolOption.Value<string>("--game", "FILE", "time the start-ups of this program (such as a release package's Merlund) instead of the game published beside the benchmark",
                ReadProgram, text => $"--game expects a program file, got '{text}'"),
            (o, game) => o with { Game = game }
        },
    };

    /// <summary>The measured window frames.</summary>
    public int Frames { get; private init; } = DefaultWindowFrames;

    /// <summary>Rounds of start-ups: each starts the bare program and every case of the game once.</summary>
    public int Starts { get; private init; } = StartBench.DefaultRounds;

    public bool ShowHelp { get; private init; }

    /// <summary>The program whose start-ups are timed; null for the published game.</summary>
    public string? Game { get; private init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BenchOptions options, out string error) =>
        Table.TryParse(args, out options, out error);

    private static bool ReadProgram(string text, out string path)
    {
        path = Path.GetFullPath(text);
        return File.Exists(path);
    }
}
