using com.Qel.Halvex;

namespace com.Qel.AssetBundles;

/// <summary>What the manager takes from the core manager: the configured address and the debug log.</summary>
public sealed partial class QelAssetBundleManager
{
    // Before the first frame, so the manager hears the one announcement of the remote configuration.
    protected override void Start()
    {
        if (ReferenceEquals(Instance, this))
        {
            QelCoreManager.OnDownloadQelConfigCompleted += QelCoreManager_OnDownloadQelConfigCompleted;
        }
    }

    protected override void OnDestroy() => QelCoreManager.OnDownloadQelConfigCompleted -= QelCoreManager_OnDownloadQelConfigCompleted;

    /// <summary>Takes the bundle configuration's address from the remote configuration; an empty one changes nothing.</summary>
    public void QelCoreManager_OnDownloadQelConfigCompleted(QelConfigData configData, bool success)
    {
        if (configData is not null && !string.IsNullOrEmpty(configData.urlAssetBundle))
        {
            urlConfigAssetBundle = QelCoreManager.Instance?.ConfigData.urlAssetBundle ?? configData.urlAssetBundle;
        }
    }

    private void CoreLog(string message) => QelCoreManager.Instance?.Log(message);
}
