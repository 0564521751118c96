using Merlund.Engine.Platform;
using Merlund.Engine.Storage;

namespace Merlund.Hosting;

/// <summary>How a game is started, by the window or headless.</summary>
public sealed class GameOptions
{
    /// <summary>The game's data folder under the per-user data folder, and how a player names another one.</summary>
    public static readonly DataLocation DataLocation = new("Merlund", "MERLUND_DATA_DIR", "--data-dir");

    /// <summary>Where the player's data is kept; resolved from --data-dir, MERLUND_DATA_DIR or the per-user folder when null.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The data folder's lock, when the host took it before the game starts; else the game takes it.</summary>
    public DataFolderLock? FolderLock { get; set; }

    /// <summary>Seed of the random source, for reproducible runs; a fresh seed each run when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Source of the local date and time; the real clock when null.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The scene opened at start.</summary>
    public string FirstScene { get; set; } = "Menu";

    /// <summary>The folder of sprites, sounds, fonts and config texts; "assets" beside the program when null.</summary>
    public string? AssetsDirectory { get; set; }

    /// <summary>The clipboard and browser of the desktop; a headless shell that only records when null.</summary>
    public IDeviceShell? Shell { get; set; }

    /// <summary>
    /// Address of the bundle configuration, in place of the scene's, or the full path of a local file; a non-empty
    /// address in the remote configuration still wins.
    /// </summary>
    public string? BundleConfigUrl { get; set; }

    /// <summary>The language the system asks for, as a locale ("de_DE.UTF-8", "pt-BR"); the system's own when null.</summary>
    public string? SystemLocale { get; set; }

    /// <summary>Full path of a bundle whose pictures are shown for this run only, in place of any bundle load; null for none.</summary>
    public string? SkinFile { get; set; }
}
