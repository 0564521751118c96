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
          --record FILE       write every input of this run to FILE, to replay it later
          --replay FILE       play a recorded run back in the window, then report its score
                              (with --screenshot, the picture is taken when it ends)
          --headless          with --replay: play it back without a window
          --bundle-config URL read the bundle configuration from URL or a local file (a skin bundle
                              listed there replaces the pictures of the same names)
          --skin FILE         show the pictures of the bundle FILE for this run only (no server, no cache)
          --export-art DIR [--density N]
                              write every picture a skin can replace into DIR as PNG, with art.json
                              listing them, then exit (N is 1, 1.5 or 2; 1 unless given)
          --make-bundle DIR --out FILE [--bundle-name NAME] [--bundle-version N] [--strict]
                              build a bundle from the files of DIR into FILE, then exit
                              (NAME is DIR's folder name and N is 1 unless given; pictures are
                              checked against the game's, and --strict makes their warnings errors)
          --make-icons DIR    write the game's icon into DIR (PNGs of every size, .ico, .icns), then exit
          --version           print the game's version
          --help              show this text
        """;

    public string? DataDirectory { get; private init; }
    public int? Seed { get; private init; }
    public string? Scene { get; private init; }
    public int? Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public bool ShowHelp { get; private init; }
    public bool ShowVersion { get; private init; }
    public string? RecordPath { get; private init; }
    public string? ReplayPath { get; private init; }
    public bool Headless { get; private init; }
    /// <summary>An http(s) address, or the full path of a local file, of the bundle configuration.</summary>
    public string? BundleConfigUrl { get; private init; }

    /// <summary>The bundle to preview for this run only; null for none.</summary>
    public string? SkinPath { get; private init; }

    /// <summary>The folder to write the game's pictures to; null when none are to be written.</summary>
    public string? ExportArt { get; private init; }
    public float ArtDensity { get; private init; } = 1f;

    /// <summary>Whether --make-bundle refuses a folder whose pictures only warn.</summary>
    public bool Strict { get; private init; }

    /// <summary>The folder to write the icons to; null when none are to be made.</summary>
    public string? MakeIcons { get; private init; }

    /// <summary>The folder to build a bundle from; null when no bundle is to be made.</summary>
    public string? MakeBundle { get; private init; }
    public string? BundleOut { get; private init; }
    public string? BundleName { get; private init; }
    public int BundleVersion { get; private init; } = 1;

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = string.Empty;
        string? dataDirectory = null, scene = null, screenshot = null, record = null, replay = null;
        var headless = false;
        string? bundleConfig = null, makeBundle = null, bundleOut = null, bundleName = null, makeIcons = null;
        var bundleVersion = 1;
        string? skin = null, exportArt = null;
        float? density = null;
        var strict = false;
        int? seed = null, frames = null;
        var help = false;
        var version = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = OptionArgument.Split(args[i]);
            if (name is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (name == "--version")
            {
                version = true;
                continue;
            }
            if (name == "--headless")
            {
                headless = true;
                continue;
            }
            if (name == "--strict")
            {
                strict = true;
                continue;
            }
            if (name is not ("--data-dir" or "--seed" or "--scene" or "--frames" or "--screenshot" or "--record" or "--replay"
                or "--bundle-config" or "--make-bundle" or "--out" or "--bundle-name" or "--bundle-version" or "--make-icons"
                or "--skin" or "--export-art" or "--density"))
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
                    // Only spaces is kept as given, for the data folder's own refusal to name.
                    dataDirectory = string.IsNullOrWhiteSpace(value) ? value : Path.GetFullPath(value);
                    break;
                case "--scene":
                    scene = value;
                    break;
                case "--record":
                    record = Path.GetFullPath(value);
                    break;
                case "--replay":
                    replay = Path.GetFullPath(value);
                    break;
                case "--bundle-config":
                    bundleConfig = LocalOrWeb(value);
                    break;
                case "--skin":
                    skin = LocalPath(value);
                    break;
                case "--export-art":
                    exportArt = Path.GetFullPath(value);
                    break;
                case "--density":
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d) || !Content.Art.ArtSize.Densities.Contains(d))
                    {
                        error = $"--density is one of {string.Join(", ", Content.Art.ArtSize.Densities.Select(x => x.ToString(CultureInfo.InvariantCulture)))}, got '{value}'";
                        return false;
                    }
                    density = d;
                    break;
                case "--make-bundle":
                    makeBundle = Path.GetFullPath(value);
                    break;
                case "--make-icons":
                    makeIcons = Path.GetFullPath(value);
                    break;
                case "--out":
                    bundleOut = Path.GetFullPath(value);
                    break;
                case "--bundle-name":
                    bundleName = value;
                    break;
                case "--bundle-version":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out bundleVersion))
                    {
                        error = $"--bundle-version expects a whole number of 0 or more, got '{value}'";
                        return false;
                    }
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
        if (ReplayConflict(record, replay, headless, scene, dataDirectory) is { } conflict)
        {
            error = conflict;
            return false;
        }
        if (makeBundle is not null && bundleOut is null)
        {
            error = "--make-bundle needs --out FILE";
            return false;
        }
        if (bundleOut is not null && makeBundle is null)
        {
            error = "--out goes with --make-bundle DIR";
            return false;
        }
        if (SkinToolConflict(exportArt, density, strict, makeBundle) is { } skinConflict)
        {
            error = skinConflict;
            return false;
        }
        options = new HostOptions
        {
            SkinPath = skin,
            ExportArt = exportArt,
            ArtDensity = density ?? Content.Art.ArtSize.Sparsest,
            Strict = strict,
            BundleConfigUrl = bundleConfig,
            MakeBundle = makeBundle,
            MakeIcons = makeIcons,
            BundleOut = bundleOut,
            BundleName = bundleName,
            BundleVersion = bundleVersion,
            DataDirectory = dataDirectory,
            Seed = seed,
            Scene = scene,
            // A replay's screenshot is taken when the replay ends.
            Frames = frames ?? (screenshot is null || replay is not null ? null : DefaultScreenshotFrames),
            ScreenshotPath = screenshot,
            ShowHelp = help,
            ShowVersion = version,
            RecordPath = record,
            ReplayPath = replay,
            Headless = headless,
        };
        return true;
    }

    private static string LocalOrWeb(string value) =>
        value.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || value.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? value : LocalPath(value);

    // A person names a file as a path or a file: address; the game reads it by its full path.
    private static string LocalPath(string value) =>
        value.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.IsFile
            ? uri.LocalPath
            : Path.GetFullPath(value);

    private static string? SkinToolConflict(string? exportArt, float? density, bool strict, string? makeBundle) =>
        (exportArt, density) switch
        {
            (null, { }) => "--density goes with --export-art DIR",
            _ when strict && makeBundle is null => "--strict goes with --make-bundle DIR",
            _ => null,
        };

    private static string? ReplayConflict(string? record, string? replay, bool headless, string? scene, string? dataDirectory) =>
        (record, replay) switch
        {
            ({ }, { }) => "--record and --replay cannot be used together",
            _ when headless && replay is null => "--headless plays a replay: give it --replay FILE",
            (null, { }) when scene is not null => "--scene comes from the replay file; leave it out with --replay",
            (null, { }) when dataDirectory is not null => "a replay runs in a data folder of its own; leave --data-dir out with --replay",
            _ => null,
        };
}
