namespace com.Qel.AssetBundles;

/// <summary>What the manager takes from the core manager: the configured address and the debug log.</summary>
public sealed partial class QelAssetBundleManager
{
    // Until the core manager is in place, its debug log has no lines to write.
    private void CoreLog(string message)
    {
    }
}
