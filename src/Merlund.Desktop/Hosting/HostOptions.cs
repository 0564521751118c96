using System.Globalization;
using Merlund.CommandLine;

namespace Merlund.Desktop.Hosting;

/// <summary>What the command line asks of the window host.</summary>
public sealed record HostOptions
{
    /// <summary>Frames run before a screenshot when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The game's options, in the order the help lists them.</summary>
    public static readonly OptionTable<HostOptions> Table = new("Merlund, a card-merging puzzle.", new HostOptions(), o => o with { ShowHelp = true })
    {
        // Only spaces is kept as given, for the data folder's own refusal to name.
        { ToolOption.Text("--data-dir", "DIR", "keep the player's data in DIR", text => string.IsNullOrWhiteSpace(text) ? text : Path.GetFullPath(text)), (o, folder) => o with { DataDirectory = folder } },
        { ToolOption.Integer("--seed", "N", "seed the game's random source with the integer N"), (o, seed) => o with { Seed = seed } },
        { ToolOption.Text("--scene", "NAME", "open the scene NAME after the first frame"), (o, scene) => o with { Scene = scene } },
        { ToolOption.Count("--frames", "N", "run N frames, then exit"), (o, frames) => o with { GivenFrames = frames } },
        // Resolved now: the window library may change the working directory while opening.
        {
            ToolOption.Value<string>("--screenshot", "FILE", "write the window as a PNG after the last frame, then exit (runs 30 frames unless --frames says otherwise)",
                ReadPng, text => $"--screenshot writes a PNG: the file name must end in .png, got '{text}'"),
            (o, file) => o with { ScreenshotPath = file }
        },
        { ToolOption.FullPath("--record", "FILE", "write every input of this run to FILE, to replay it later"), (o, file) => o with { RecordPath = file } },
        { ToolOption.FullPath("--replay", "FILE", "play a recorded run back in the window, then report its score (with --screenshot, the picture is taken when it ends)"), (o, file) => o with { ReplayPath = file } },
        { ToolOption.Flag("--headless", "with --replay: play it back without a window"), (o, on) => o with { Headless = on } },
        {
            ToolOption.Text("--bundle-config", "URL", "read the bundle configuration from URL or a local file (a skin bundle listed there replaces the pictures of the same names)", LocalOrWeb),
            (o, address) => o with { BundleConfigUrl = address }
        },
        { ToolOption.Text("--skin", "FILE", "show the pictures of the bundle FILE for this run only (no server, no cache)", LocalPath), (o, file) => o with { SkinPath = file } },
        { ToolOption.FullPath("--export-art", "DIR", "write every picture a skin can replace into DIR as PNG, with art.json listing them, then exit"), (o, folder) => o with { ExportArt = folder } },
        {
            ToolOption.Value<float>("--density", "N", "with --export-art: the pictures' density, 1, 1.5 or 2 (1 unless given)", ReadDensity,
                text => $"--density is one of {string.Join(", ", Content.Art.ArtSize.Densities.Select(x => x.ToString(CultureInfo.InvariantCulture)))}, got '{text}'"),
            (o, density) => o with { GivenDensity = density }
        },
        { ToolOption.FullPath("--make-bundle", "DIR", "build a bundle from the files of DIR into the file --out names, then exit"), (o, folder) => o with { MakeBundle = folder } },
        { ToolOption.FullPath("--out", "FILE", "with --make-bundle: the bundle file to write"), (o, file) => o with { BundleOut = file } },
        { ToolOption.Text("--bundle-name", "NAME", "with --make-bundle: the bundle's name (DIR's folder name unless given)"), (o, name) => o with { BundleName = name } },
        { ToolOption.Count("--bundle-version", "N", "with --make-bundle: the bundle's version (1 unless given)", least: 0), (o, version) => o with { BundleVersion = version } },
        { ToolOption.Flag("--strict", "with --make-bundle: the warnings of the check of its pictures against the game's become errors"), (o, on) => o with { Strict = on } },
        { ToolOption.FullPath("--make-icons", "DIR", "write the game's icon into DIR (PNGs of every size, .ico, .icns), then exit"), (o, folder) => o with { MakeIcons = folder } },
        { ToolOption.Flag("--version", "print the game's version"), (o, on) => o with { ShowVersion = on } },
        ReplayConflict,
        o => (o.MakeBundle, o.BundleOut) switch
        {
            ({ }, null) => "--make-bundle needs --out FILE",
            (null, { }) => "--out goes with --make-bundle DIR",
            _ => null,
        },
        SkinToolConflict,
    };

    public string? DataDirectory { get; private init; }
    public int? Seed { get; private init; }
    public string? Scene { get; private init; }

    /// <summary>Frames to run before exiting; null to run until the window closes.</summary>
    // A replay's screenshot is taken when the replay ends.
    public int? Frames => GivenFrames ?? (ScreenshotPath is null || ReplayPath is not null ? null : DefaultScreenshotFrames);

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
    public float ArtDensity => GivenDensity ?? Content.Art.ArtSize.Sparsest;

    /// <summary>Whether --make-bundle refuses a folder whose pictures only warn.</summary>
    public bool Strict { get; private init; }

    /// <summary>The folder to write the icons to; null when none are to be made.</summary>
    public string? MakeIcons { get; private init; }

    /// <summary>The folder to build a bundle from; null when no bundle is to be made.</summary>
    public string? MakeBundle { get; private init; }
    /// <summary>
    /// After a successful parse this is set exactly when MakeBundle is.
    /// </summary>
    public string? BundleOut { get; private init; }
    public string? BundleName { get; private init; }
    public int BundleVersion { get; private init; } = 1;

    private int? GivenFrames { get; init; }
    private float? GivenDensity { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error) =>
        Table.TryParse(args, out options, out error);

    private static bool ReadPng(string text, out string path)
    {
        path = Path.GetFullPath(text);
        return text.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
    }

    private static bool ReadDensity(string text, out float density) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out density) && Content.Art.ArtSize.Densities.Contains(density);

    private static string LocalOrWeb(string value) =>
        value.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || value.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? value : LocalPath(value);

    // A person names a file as a path or a file: address; the game reads it by its full path.
    private static string LocalPath(string value) =>
        value.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.IsFile
            ? uri.LocalPath
            : Path.GetFullPath(value);

    private static string? SkinToolConflict(HostOptions o) =>
        (o.ExportArt, o.GivenDensity) switch
        {
            (null, { }) => "--density goes with --export-art DIR",
            _ when o.Strict && o.MakeBundle is null => "--strict goes with --make-bundle DIR",
            _ => null,
        };

    private static string? ReplayConflict(HostOptions o) =>
        (o.RecordPath, o.ReplayPath) switch
        {
            ({ }, { }) => "--record and --replay cannot be used together",
            _ when o.Headless && o.ReplayPath is null => "--headless plays a replay: give it --replay FILE",
            (null, { }) when o.Scene is not null => "--scene comes from the replay file; leave it out with --replay",
            (null, { }) when o.DataDirectory is not null => "a replay runs in a data folder of its own; leave --data-dir out with --replay",
            _ => null,
        };
}
