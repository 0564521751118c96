using System.Globalization;

namespace Merlund.Bench;

/// <summary>What the command line asks of the benchmark.</summary>
public sealed class BenchOptions
{
    public const int DefaultWindowFrames = 600;

    public const string Usage = """
        usage: Merlund.Bench [options]

        Measures the frame cost of a full board, headless and in a window, and prints a table.

          --frames N          measured window frames (600 by default)
          --help              show this text
        """;

    /// <summary>The measured window frames.</summary>
    public int Frames { get; private init; } = DefaultWindowFrames;

    public bool ShowHelp { get; private init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        error = string.Empty;
        var frames = DefaultWindowFrames;
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? inlineValue = null;
            var equals = name.IndexOf('=', StringComparison.Ordinal);
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = name[(equals + 1)..];
                name = name[..equals];
            }
            if (name is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (name != "--frames")
            {
                error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'";
                return false;
            }
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
            {
                error = $"--frames expects a positive integer, got '{value}'";
                return false;
            }
        }
        options = new BenchOptions { Frames = frames, ShowHelp = help };
        return true;
    }
}
