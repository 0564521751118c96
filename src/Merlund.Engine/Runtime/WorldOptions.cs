using System.Numerics;
using Merlund.Engine.Audio;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Runtime;

/// <summary>What a world is started with; everything has a usable default.</summary>
public sealed class WorldOptions
{
    /// <summary>Where the preference stores live, as the player gave it; created when missing. Null lets <see cref="DataLocation"/> decide.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The game's names for its data folder, used when <see cref="DataDirectory"/> is null.</summary>
    public DataLocation? DataLocation { get; init; }

    /// <summary>The data folder's lock when the host took it already (before opening a window); else the world takes it.</summary>
    public DataFolderLock? FolderLock { get; init; }

    public int? Seed { get; init; }
    public IClock? Clock { get; init; }
    public Log? Log { get; init; }
    public IAudioBackend? Audio { get; init; }

    /// <summary>The folder of sprites, sounds, fonts and config texts; defaults to "assets" beside the program.</summary>
    public string? AssetsDirectory { get; init; }

    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>The clipboard and browser; a headless shell when null.</summary>
    public IDeviceShell? Shell { get; init; }

    /// <summary>The folder of the bundle download cache; "bundles" in the data folder when null.</summary>
    public string? BundleCacheDirectory { get; init; }

    /// <summary>The screen in pixels that cameras map onto until a host tells them the real one.</summary>
    public Vector2 ScreenSize { get; init; } = DefaultScreenSize;

    internal static readonly Vector2 DefaultScreenSize = new(800f, 600f);
}
