namespace Merlund.Hosting;

/// <summary>How a game is started, by the window or headless.</summary>
public sealed class GameOptions
{
    /// <summary>Where the player's data is kept; resolved from --data-dir, MERLUND_DATA_DIR or the per-user folder when null.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Seed of the random source, for reproducible runs; a fresh seed each run when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Source of the local date and time; the real clock when null.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The scene opened at start.</summary>
    public string FirstScene { get; set; } = "Menu";

    /// <summary>The folder of sprites, sounds, fonts and config texts; "assets" beside the program when null.</summary>
    public string? AssetsDirectory { get; set; }

    /// <summary>The clipboard and browser of the desktop; a headless shell that only records when null.</summary>
    public Merlund.Engine.Platform.IDeviceShell? Shell { get; set; }
}
