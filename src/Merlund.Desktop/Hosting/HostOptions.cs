using System.Globalization;

namespace Merlund.Desktop.Hosting;

/// <summary>What the command line asks of the window host.</summary>
public sealed class HostOptions
{
    /// <summary>Frames run before a screenshot when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 30;

    public const string Usage = """
        usage: Merlund.Desktop [options]

          --data-dir DIR      keep the player's data in DIR
          --seed N            seed the game's random source with the integer N
          --scene NAME        open the scene NAME after the first frame
          --frames N          run N frames, then exit
          --screenshot FILE   write the window as a PNG after the last frame, then exit
                              (runs 30 frames unless --frames says otherwise)
          --help              show this text
        """;

    public string? DataDirectory { get; private init; }
    public int? Seed { get; private init; }
    public string? Scene { get; private init; }
    public int? Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public bool ShowHelp { get; private init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = string.Empty;
        string? dataDirectory = null, scene = null, screenshot = null;
        int? seed = null, frames = null;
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
            if (name is not ("--data-dir" or "--seed" or "--scene" or "--frames" or "--screenshot"))
            {
                error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'";
                return false;
            }
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrEmpty(value))
            {
                error = $"option {name} needs a value";
                return false;
            }
            switch (name)
            {
                case "--data-dir":
                    dataDirectory = Path.GetFullPath(value);
                    break;
                case "--scene":
                    scene = value;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed expects an integer, got '{value}'";
                        return false;
                    }
                    seed = s;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f < 1)
                    {
                        error = $"--frames expects a positive integer, got '{value}'";
                        return false;
                    }
                    frames = f;
                    break;
                default:
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG: the file name must end in .png, got '{value}'";
                        return false;
                    }
                    // Resolved now: the window library may change the working directory while opening.
                    screenshot = Path.GetFullPath(value);
                    break;
            }
        }
        options = new HostOptions
        {
            DataDirectory = dataDirectory,
            Seed = seed,
            Scene = scene,
            Frames = frames ?? (screenshot is null ? null : DefaultScreenshotFrames),
            ScreenshotPath = screenshot,
            ShowHelp = help,
        };
        return true;
    }
}
