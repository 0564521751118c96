/*
 * Runs one load as a routine spread over frames: it finds the configuration text, has
 * BundleConfigReader pick the running platform's section, then fetches that section's bundles in
 * list order. The nested routines return nothing; they pass results through the manager's fields,
 * chiefly textConfig, isLoadAllAssetSuccess and the bundle map. Those fields belong to the whole
 * manager, so one load must end before the next starts. A failed bundle does not stop the ones
 * after it, but it turns the end of the load into a failure.
 */
using System.Collections;
using com.Qel.Halvex;
using Merlund.Engine.Bundles;
using Merlund.Engine.Platform;
using Merlund.Engine.Storage;

namespace com.Qel.AssetBundles;

/// <summary>A load: the configuration text, then the platform's bundles one after another.</summary>
public sealed partial class QelAssetBundleManager
{
    /// <summary>Starts a load; its end is announced by <see cref="OnLoadAllAssetCompleted"/> or <see cref="OnLoadAllAssetFailed"/>.</summary>
    public void StartDownloadAssetBundle() => StartRoutine(AsyncDownloadAssetBundle());

    private IEnumerator AsyncDownloadAssetBundle()
    {
        // Cleared first because the steps below take an empty textConfig to mean that no source
        // has delivered yet; text left from an earlier load would hide a failed download and skip
        // the fallbacks.
        isLoadAllAssetSuccess = false;
        isLoadConfigTextSuccess = false;
        textConfig = string.Empty;
        if (!string.IsNullOrEmpty(urlConfigAssetBundle) && typeLoadConfigAB == ETypeLoadConfigAssetBundle.FileFromServer)
        {
            yield return AsyncLoadConfigAsset(urlConfigAssetBundle);
        }

        switch (typeLoadConfigAB)
        {
            case ETypeLoadConfigAssetBundle.FileFromServer:
                // Each fallback runs only while the text is still empty: the download wins, then
                // the text stored under KeyABConfig by the last completed load, then
                // configDefault. On a first run with no network nothing is stored, so
                // configDefault decides.
                if (string.IsNullOrEmpty(textConfig))
                {
                    textConfig = World.Preferences.GetString(KeyABConfig, string.Empty) ?? string.Empty;
                }
                if (string.IsNullOrEmpty(textConfig) && configDefault is not null)
                {
                    textConfig = configDefault.Text;
                }
                break;
            case ETypeLoadConfigAssetBundle.FileFromLocal:
                if (assetBundleConfig is not null)
                {
                    textConfig = assetBundleConfig.Text;
                }
                break;
            default:
                LoadAllAssetCompletedEvent.Handlers?.Invoke();
                yield break;
        }

        if (string.IsNullOrEmpty(textConfig))
        {
            // The routine ends here, and the scheduler announces the failure two seconds of real
            // time later. Until then isLoadAllAssetSuccess is already false although no event has
            // come.
            World.Scheduler.Delay(2f, () =>
            {
                CoreLog("<color=red>OnLoadAllAssetFailed</color>");
                LoadAllAssetFailedEvent.Handlers?.Invoke();
            }, realTime: true, owner: this);
            yield break;
        }

        var reading = BundleConfigReader.Read(textConfig, platformName);
        if (reading.Platform is { } platform)
        {
            BundleInfos = new List<BundleInfo>();
            platformBundleInfo = platform;
            // A disabled platform keeps the empty list set above, so the fetch loop has nothing to
            // do and cannot turn the load into a failure.
            if (platform.Enable)
            {
                World.Log.Info("LoadAssetBundle platformName: " + platformName);
                BundleInfos = reading.Bundles ?? new List<BundleInfo>();
            }
        }
        if (reading.IsUsable)
        {
            // Raised before the map is cleared, so handlers can still look up the bundles of the
            // previous load here, but not afterwards.
            LoadAllAssetStartEvent.Handlers?.Invoke();
            // The bundles stay loaded in the engine; only the map forgets them.
            dicAssetBundleInfo.Clear();
            // Assumed true until a bundle fails: LoadFromCacheOrDownload only ever sets it to
            // false. With three bundles of which the second fails, the first and third are
            // registered and the load still ends as failed. Other download types fetch nothing and
            // leave it true.
            isLoadAllAssetSuccess = true;
            if (typeDownloadAssetBundle == ETypeDownloadAssetBundle.LoadFromCacheOrDownload)
            {
                yield return LoadFromCacheOrDownload();
            }
        }
        else
        {
            World.Log.Info("bundle configuration unusable: " + reading.Problem);
        }

        yield return null;
        if (isLoadAllAssetSuccess)
        {
            CoreLog("<color=green>OnLoadAllAssetCompleted</color>");
            // Stored only once every listed bundle has loaded, so a configuration with a failing
            // bundle never replaces the last good one. The text is stored whatever its source,
            // including a fallback.
            World.Preferences.SetString(KeyABConfig, textConfig);
            LoadAllAssetCompletedEvent.Handlers?.Invoke();
        }
        else
        {
            CoreLog("<color=red>OnLoadAllAssetFailed</color>");
            LoadAllAssetFailedEvent.Handlers?.Invoke();
        }
    }

    /// <summary>
    /// Leaves its result in textConfig and isLoadConfigTextSuccess. A failure leaves the text
    /// empty, which sends the caller on to its fallbacks.
    /// </summary>
    private IEnumerator AsyncLoadConfigAsset(string urlConfig)
    {
        isLoadConfigTextSuccess = false;
        // An address may carry a key in its query; only scheme, host and path are logged.
        World.Log.Info("AsyncLoadConfigAsset url: " + Printable(urlConfig));
        if (string.IsNullOrEmpty(urlConfig))
        {
            textConfig = string.Empty;
            yield break;
        }
        if (IsLocalConfig)
        {
            ReadLocalConfig(urlConfig);
            yield break;
        }
        var request = World.Web.Get(urlConfig);
        while (!request.IsDone)
        {
            yield return null;
        }
        if (request.HasError)
        {
            World.Log.Info($"bundle configuration not downloaded from {Printable(urlConfig)}: {request.Error}");
            textConfig = string.Empty;
            isLoadConfigTextSuccess = false;
        }
        else
        {
            textConfig = request.Text;
            isLoadConfigTextSuccess = true;
        }
    }

    // Under the cap of a downloaded one; a folder, pipe or device in its place is refused, never read.
    private void ReadLocalConfig(string path)
    {
        var text = RegularFile.ReadAll(path, WebClient.DefaultMaxBodyBytes, out _, out var detail, followLink: true);
        if (text is null)
        {
            World.Log.Warning($"bundle configuration '{path}' is not read: {detail}");
            textConfig = string.Empty;
            isLoadConfigTextSuccess = false;
            return;
        }
        textConfig = System.Text.Encoding.UTF8.GetString(text);
        isLoadConfigTextSuccess = true;
    }

    /// <summary>A bundle listed in the player's local configuration may be a file too, its path relative to the configuration's folder.</summary>
    private BundleDownload Fetch(string address, string name, int version)
    {
        // Web addresses go through the download cache even when the configuration is local; a file
        // is considered only under a local configuration.
        if (!IsLocalConfig || WebClient.TryHttpAddress(address, out _))
        {
            return World.Bundles.LoadFromCacheOrDownload(address, name, version);
        }
        // A file URI gives its own path; anything else is resolved against the configuration's
        // folder. With the configuration at /data/cfg/ab.json, "b/cards" becomes
        // /data/cfg/b/cards. GetFullPath throws unless that folder is fully qualified, so
        // localConfigFile has to be an absolute path.
        var file = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath
            : Path.GetFullPath(address, Path.GetDirectoryName(localConfigFile)!);
        return World.Bundles.LoadFromCacheOrFile(file, name, version);
    }

    private IEnumerator LoadFromCacheOrDownload()
    {
        // Iterates over a copy, because the routine pauses between frames and calls handlers, and
        // a change to BundleInfos meanwhile would break the enumeration.
        foreach (var bundle in BundleInfos.ToList())
        {
            var name = bundle.Name ?? string.Empty;
            var address = BundleConfigReader.Address(bundle, platformBundleInfo, platformName);
            if (string.IsNullOrEmpty(address))
            {
                LoadAssetFailedEvent.Handlers?.Invoke(name);
                World.Log.Info("<color=green>Load Asset " + name + " Failed!");
                isLoadAllAssetSuccess = false;
                yield return null;
                continue;
            }
            World.Log.Info($"LoadAssetBundle Start Load Asset Bundle: {name} at {Shown(address)}");
            var request = Fetch(address, name, bundle.Version);
            // Watched inside this routine, so the next bundle's reports never reach this bundle's subscribers.
            yield return WatchDownloadingProgress(name, request);
            if (request.Bundle is { } loaded)
            {
                // Registered before the event, so a handler can already look the bundle up by
                // name. If two entries share a name, the later one replaces the earlier.
                dicAssetBundleInfo[name] = new AssetBundleInfo(bundle, loaded);
                World.Log.Info("<color=green>Load Asset " + name + " Completed!</color>");
                LoadAssetCompletedEvent.Handlers?.Invoke(name);
            }
            else
            {
                isLoadAllAssetSuccess = false;
                World.Log.Warning($"bundle '{name}' from {Shown(address)} refused: {request.Error}");
                World.Log.Info("<color=green>Load Asset " + name + " Failed!</color>");
                LoadAssetFailedEvent.Handlers?.Invoke(name);
            }
        }
    }

    private IEnumerator WatchDownloadingProgress(string bundleName, BundleDownload www)
    {
        while (!www.IsDone)
        {
            DownloadProgressEvent.Handlers?.Invoke(bundleName, www.Progress, TotalRequiredFileSize);
            yield return null;
        }
        if (DownloadProgressEvent.Handlers is { } subscribers)
        {
            // Reported when the request is done, whether or not it succeeded. Subscriptions are
            // then dropped, so progress of the next bundle needs a new one, for instance from an
            // OnLoadAssetCompleted handler, which runs after this.
            subscribers(bundleName, 1f, TotalRequiredFileSize);
            DownloadProgressEvent.Clear();
        }
        World.Log.Info("<color=green>WatchDownloadingProgress " + bundleName + " is complete</color>");
    }

    // A file of the player's own local configuration is named by its path; an address carries no key then.
    private string Shown(string address) => IsLocalConfig && !WebClient.TryHttpAddress(address, out _) ? address : Printable(address);

    private static string Printable(string address) => string.IsNullOrEmpty(address) ? string.Empty : QelUtils.SafeAddress(address);
}
