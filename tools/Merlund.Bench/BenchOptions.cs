using System.Globalization;
using Merlund.Desktop.Hosting;

namespace Merlund.Bench;

/// <summary>What the command line asks of the benchmark.</summary>
public sealed class BenchOptions
{
    public const int DefaultWindowFrames = 600;

    public const string Usage = """
        usage: Merlund.Bench [options]

        Measures the start-up, peak memory and frame cost of the game against bare Raylib, and prints a table.

          --frames N          measured window frames (600 by default)
          --starts N          measured rounds of start-ups (7 by default; 0 skips them)
          --game FILE         time the start-ups of this program (such as a release package's Merlund)
                              instead of the game published beside the benchmark
          --help              show this text
        """;

    /// <summary>The measured window frames.</summary>
    public int Frames { get; private init; } = DefaultWindowFrames;

    /// <summary>Rounds of start-ups: each starts the bare program and every case of the game once.</summary>
    public int Starts { get; private init; } = StartBench.DefaultRounds;

    public bool ShowHelp { get; private init; }

    /// <summary>The program whose start-ups are timed; null for the published game.</summary>
    public string? Game { get; private init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        error = string.Empty;
        var frames = DefaultWindowFrames;
        var starts = StartBench.DefaultRounds;
        var help = false;
        string? game = null;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = OptionArgument.Split(args[i]);
            if (name is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (name == "--game")
            {
                game = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
                if (string.IsNullOrEmpty(game) || !File.Exists(game))
                {
                    error = $"--game expects a program file, got '{game}'";
                    return false;
                }
                game = Path.GetFullPath(game);
                continue;
            }
            if (name is not ("--frames" or "--starts"))
            {
                error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'";
                return false;
            }
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            var least = name == "--frames" ? 1 : 0;
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < least)
            {
                error = $"{name} expects {(least == 1 ? "a positive" : "a non-negative")} integer, got '{value}'";
                return false;
            }
            (frames, starts) = name == "--frames" ? (number, starts) : (frames, number);
        }
        options = new BenchOptions { Frames = frames, Starts = starts, ShowHelp = help, Game = game };
        return true;
    }
}
