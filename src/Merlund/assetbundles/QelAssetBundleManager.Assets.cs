using System.Collections;
using Merlund.Engine.Bundles;

namespace com.Qel.AssetBundles;

/// <summary>Asset requests out of the registered bundles.</summary>
/// <remarks>The asset type picks the kind: BundleSprite, BundleSound, TextAsset, GameObject (a template), or object for all.</remarks>
public sealed partial class QelAssetBundleManager
{
    /// <summary>A routine for the caller to run: every asset of <paramref name="type"/> of a "prefab" bundle, handed to <paramref name="onComplete"/>.</summary>
    /// <remarks>A bundle that is not registered or not of type "prefab" ends the routine a frame later, without a call.</remarks>
    public IEnumerator LoadAllAssetsAsync(string assetBundleName, Type type, Action<object[]>? onComplete)
    {
        var bundle = GetAssetBundle(assetBundleName);
        if (bundle is null)
        {
            yield return null;
            yield break;
        }
        var request = bundle.LoadAllAssetsAsync(type);
        yield return WatchRequestingProgress(assetBundleName, request);
        ReportError(assetBundleName, request);
        onComplete?.Invoke(request.AllAssets);
    }

    /// <summary>A routine for the caller to run: the named asset of any registered bundle, or null when it has none.</summary>
    public IEnumerator LoadAssetAsync(string assetBundleName, string assetName, Type type, Action<object?>? onComplete)
    {
        if (assetBundleName is null || !dicAssetBundleInfo.TryGetValue(assetBundleName, out var info) || info.assetBundle is null)
        {
            World.Log.Info("<color=red>LoadAssetAsync Can't exist " + assetBundleName + " bundle</color>");
            yield return null;
            yield break;
        }
        var request = info.assetBundle.LoadAssetAsync(assetName, type);
        yield return WatchRequestingProgress(assetBundleName, request);
        ReportError(assetBundleName, request);
        onComplete?.Invoke(request.Asset);
    }

    /// <summary>Typed form kept for callers; it loads nothing.</summary>
    public void LoadAllAssetAsync<T>(string assetBundleName)
    {
    }

    /// <summary>Typed form kept for callers; it loads nothing.</summary>
    public void LoadAssetAsync<T>(string assetBundleName, string assetName)
    {
    }

    private IEnumerator WatchRequestingProgress(string bundleName, AssetBundleRequest request)
    {
        while (!request.IsDone)
        {
            RequestProgressEvent.Handlers?.Invoke(bundleName, request.Progress);
            yield return null;
        }
        if (RequestProgressEvent.Handlers is { } subscribers)
        {
            subscribers(bundleName, 1f);
            RequestProgressEvent.Clear();
        }
        World.Log.Info("<color=green>WatchRequestingProgress " + bundleName + " is complete</color>");
    }

    private void ReportError(string bundleName, AssetBundleRequest request)
    {
        if (request.Error is { } error)
        {
            World.Log.Warning($"assets of bundle '{bundleName}' could not be decoded: {error}");
        }
    }
}
