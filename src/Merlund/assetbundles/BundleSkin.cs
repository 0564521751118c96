using System.Collections;
using com.Qel.Halvex;
using Merlund.Engine.Bundles;
using Merlund.Engine.Platform;

namespace com.Qel.AssetBundles;

/// <summary>Lets a published bundle reskin the game: the pictures of a skin bundle replace those of the same names.</summary>
/// <remarks>
/// A skin bundle is a catalogue entry of type "prefab" whose sub-type is <see cref="skinSubType"/>. Its sprites
/// take the place of the pictures of the same names (cards, banners, buttons) as files under assets/sprites do.
/// The load starts once the remote configuration has been announced (it may carry the configuration's
/// address), and only when there is something to load: an http(s) address or a local file for the
/// configuration, or a configuration kept from an earlier load, whose bundles the cache then serves without the
/// network. A preview file, when set, is shown instead of any load, for this run only.
/// </remarks>
public sealed class BundleSkin : Component
{
    public string skinSubType = "skin";

    /// <summary>A bundle file to show for this run only, with no configuration, server or cache; empty for none.</summary>
    public string previewFile = string.Empty;

    private QelAssetBundleManager? _manager;

    protected override void Start()
    {
        _manager = GetComponent<QelAssetBundleManager>();
        if (_manager is null || QelAssetBundleManager.Instance != _manager)
        {
            return;
        }
        if (!string.IsNullOrEmpty(previewFile))
        {
            StartRoutine(Preview(previewFile));
            return;
        }
        QelAssetBundleManager.OnLoadAssetCompleted += QelAssetBundleManager_OnLoadAssetCompleted;
        if (QelCoreManager.Instance is null)
        {
            StartLoad();
            return;
        }
        QelCoreManager.OnDownloadQelConfigCompleted += QelCoreManager_OnDownloadQelConfigCompleted;
    }

    protected override void OnDestroy()
    {
        QelAssetBundleManager.OnLoadAssetCompleted -= QelAssetBundleManager_OnLoadAssetCompleted;
        QelCoreManager.OnDownloadQelConfigCompleted -= QelCoreManager_OnDownloadQelConfigCompleted;
    }

    // Once every handler of the announcement has run, so the bundle manager has taken the address first.
    private void QelCoreManager_OnDownloadQelConfigCompleted(QelConfigData configData, bool success) =>
        World.Scheduler.Delay(0f, StartLoad, owner: this);

    private void StartLoad()
    {
        if (_manager is not null && HasSomethingToLoad(_manager))
        {
            _manager.StartDownloadAssetBundle();
        }
    }

    private bool HasSomethingToLoad(QelAssetBundleManager manager) =>
        manager.typeLoadConfigAB == ETypeLoadConfigAssetBundle.FileFromServer
        && (WebClient.TryHttpAddress(manager.urlConfigAssetBundle, out _) || manager.IsLocalConfig
            || !string.IsNullOrEmpty(World.Preferences.GetString(QelAssetBundleManager.KeyABConfig, string.Empty)));

    private void QelAssetBundleManager_OnLoadAssetCompleted(string bundleName)
    {
        if (_manager is null || !_manager.dicAssetBundleInfo.TryGetValue(bundleName, out var info)
            || !string.Equals(info.bundleInfo?.SubType, skinSubType, StringComparison.OrdinalIgnoreCase))
        {
            return;
        }
        StartRoutine(_manager.LoadAllAssetsAsync(bundleName, typeof(BundleSprite), assets => Apply(bundleName, assets)));
    }

    // The same checks as a download's, on a worker as a cached copy is opened; a person named the file, so a link to one is fine.
    private IEnumerator Preview(string path)
    {
        var limits = World.Bundles.Limits;
        var opening = Task.Run(() => BundleArchive.Open(path, limits, followLink: true));
        while (!opening.IsCompleted)
        {
            yield return null;
        }
        if (!opening.IsCompletedSuccessfully)
        {
            World.Log.Warning($"the skin '{path}' is not shown: {opening.Exception?.GetBaseException().Message}");
            yield break;
        }
        var bundle = opening.Result;
        var request = bundle.LoadAllAssetsAsync(typeof(BundleSprite));
        while (!request.IsDone)
        {
            yield return null;
        }
        if (request.Error is { } error)
        {
            World.Log.Warning($"the skin '{path}' is not shown: {error}");
            yield break;
        }
        Apply(bundle.Name, request.AllAssets);
    }

    private void Apply(string bundleName, object[] assets)
    {
        var sprites = assets.OfType<BundleSprite>().ToList();
        foreach (var sprite in sprites)
        {
            World.Assets.OverrideSprite(sprite);
        }
        World.Log.Info($"skin bundle '{bundleName}': {sprites.Count} pictures replace the game's own");
    }
}
