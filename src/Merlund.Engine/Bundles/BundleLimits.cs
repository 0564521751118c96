namespace Merlund.Engine.Bundles;

/// <summary>Caps on what a bundle download and a bundle archive may take.</summary>
public sealed record BundleLimits
{
    /// <summary>Bytes a download may bring; larger responses are cut off and refused.</summary>
    public long MaxDownloadBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Bytes one entry may inflate to.</summary>
    public long MaxEntryBytes { get; init; } = 16L * 1024 * 1024;

    /// <summary>Bytes all entries together may inflate to.</summary>
    public long MaxTotalBytes { get; init; } = 128L * 1024 * 1024;

    /// <summary>Entries an archive may hold.</summary>
    public int MaxEntries { get; init; } = 2048;

    /// <summary>Widest and tallest picture a sprite may declare.</summary>
    public int MaxPictureSide { get; init; } = 4096;

    /// <summary>How long one download may take from the request to the last byte.</summary>
    public TimeSpan DownloadTimeLimit { get; init; } = TimeSpan.FromSeconds(60);

    public static BundleLimits Default { get; } = new();
}
