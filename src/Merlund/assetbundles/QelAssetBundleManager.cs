using com.Qel.Halvex;
using Merlund.Engine.Bundles;
using Merlund.Engine.Platform;

namespace com.Qel.AssetBundles;

/// <summary>The bundle service: reads the bundle configuration, fetches the platform's bundles through the download cache, keeps them by name.</summary>
/// <remarks>
/// A load runs from <see cref="StartDownloadAssetBundle"/> to <see cref="OnLoadAllAssetCompleted"/> or
/// <see cref="OnLoadAllAssetFailed"/>. The events are the running world's; a subscription made at the same moment
/// on a worker task is never lost. Progress
/// subscriptions last for one download or one request: they are removed after the report of progress 1.
/// </remarks>
public sealed partial class QelAssetBundleManager : SingletonMonoDontDestroy<QelAssetBundleManager>
{
    public const string KeyAssets = "assets";
    public const string KeyEnable = "enable";
    public const string KeyABConfig = "QelAB.Config";

    /// <summary>A usable configuration has been read; no bundle is fetched yet.</summary>
    public static event Action? OnLoadAllAssetStart { add => LoadAllAssetStartEvent.Add(value); remove => LoadAllAssetStartEvent.Remove(value); }
    private static readonly WorldEvent<Action> LoadAllAssetStartEvent = new();

    public static event Action? OnLoadAllAssetCompleted { add => LoadAllAssetCompletedEvent.Add(value); remove => LoadAllAssetCompletedEvent.Remove(value); }
    private static readonly WorldEvent<Action> LoadAllAssetCompletedEvent = new();

    public static event Action? OnLoadAllAssetFailed { add => LoadAllAssetFailedEvent.Add(value); remove => LoadAllAssetFailedEvent.Remove(value); }
    private static readonly WorldEvent<Action> LoadAllAssetFailedEvent = new();

    /// <summary>Declared for callers that listen to it; a load never raises it.</summary>
    public static event Action<string>? OnLoadAssetStart { add => LoadAssetStartEvent.Add(value); remove => LoadAssetStartEvent.Remove(value); }
    private static readonly WorldEvent<Action<string>> LoadAssetStartEvent = new();

    public static event Action<string>? OnLoadAssetCompleted { add => LoadAssetCompletedEvent.Add(value); remove => LoadAssetCompletedEvent.Remove(value); }
    private static readonly WorldEvent<Action<string>> LoadAssetCompletedEvent = new();

    public static event Action<string>? OnLoadAssetFailed { add => LoadAssetFailedEvent.Add(value); remove => LoadAssetFailedEvent.Remove(value); }
    private static readonly WorldEvent<Action<string>> LoadAssetFailedEvent = new();

    /// <summary>Bundle name, progress from 0 to 1, <see cref="TotalRequiredFileSize"/>; every frame of a download.</summary>
    public static event Action<string, float, long>? OnDownloadProgress { add => DownloadProgressEvent.Add(value); remove => DownloadProgressEvent.Remove(value); }
    private static readonly WorldEvent<Action<string, float, long>> DownloadProgressEvent = new();

    /// <summary>Bundle name and progress from 0 to 1; every frame of an asset request.</summary>
    public static event Action<string, float>? OnRequestProgress { add => RequestProgressEvent.Add(value); remove => RequestProgressEvent.Remove(value); }
    private static readonly WorldEvent<Action<string, float>> RequestProgressEvent = new();

    public ETypeDownloadAssetBundle typeDownloadAssetBundle = ETypeDownloadAssetBundle.LoadFromCacheOrDownload;
    public PlatformBundleInfo? platformBundleInfo;
    public List<BundleInfo> BundleInfos = new();
    public ETypeLoadConfigAssetBundle typeLoadConfigAB = ETypeLoadConfigAssetBundle.None;
    public TextAsset? assetBundleConfig;

    /// <summary>Address of the configuration text; the value at construction is a placeholder, not an address.</summary>
    public string urlConfigAssetBundle = "URL Config Asset Bundle";

    /// <summary>
    /// A configuration file on this machine that the player named; only this path is read from disk, never an
    /// address a server sent. Empty for none.
    /// </summary>
    public string localConfigFile = string.Empty;

    /// <summary>Whether the configuration address is the player's local file.</summary>
    public bool IsLocalConfig => !string.IsNullOrEmpty(localConfigFile) && urlConfigAssetBundle == localConfigFile;

    public TextAsset? configDefault;
    public string platformName = string.Empty;
    public Dictionary<string, AssetBundleInfo> dicAssetBundleInfo = new();

    /// <summary>Passed along with every download progress report; nothing computes it.</summary>
    public long TotalRequiredFileSize = 100;

    public bool isLoadAllAssetSuccess;
    public bool isLoadConfigTextSuccess;
    public string textConfig = string.Empty;

    public override void Initialization() =>
        platformName = QelAssetBundlesUtility.GetPlatformForAssetBundles(RuntimePlatforms.Current) ?? string.Empty;

    /// <summary>The platform section's version label of the last load, or "Version zero" before any was read.</summary>
    public string GetVersion() => platformBundleInfo?.Version ?? "Version zero";

    /// <summary>The registered bundle of this name when it holds object templates ("prefab").</summary>
    public AssetBundle? GetAssetBundle(string assetBundleName) => Registered(assetBundleName, "prefab");

    /// <summary>The registered bundle of this name when it holds scenes ("scene").</summary>
    public AssetBundle? GetLevelBundle(string assetBundleName) => Registered(assetBundleName, "scene");

    /// <summary>A new map of the registered bundles of this type and sub-type, both compared in lower case.</summary>
    public Dictionary<string, AssetBundleInfo> GetAssetBundle(string type, string subType)
    {
        var wantedType = (type ?? string.Empty).ToLowerInvariant();
        var wantedSub = (subType ?? string.Empty).ToLowerInvariant();
        return dicAssetBundleInfo
            .Where(pair => (pair.Value.bundleInfo?.Type ?? string.Empty).ToLowerInvariant() == wantedType
                && (pair.Value.bundleInfo?.SubType ?? string.Empty).ToLowerInvariant() == wantedSub)
            .ToDictionary(pair => pair.Key, pair => pair.Value);
    }

    private AssetBundle? Registered(string assetBundleName, string type) =>
        assetBundleName is not null && dicAssetBundleInfo.TryGetValue(assetBundleName, out var info) && IsOfType(info, type)
            ? info.assetBundle
            : null;

    private static bool IsOfType(AssetBundleInfo info, string type) =>
        string.Equals(info.bundleInfo?.Type, type, StringComparison.OrdinalIgnoreCase);
}
