using com.Qel.AssetBundles;

namespace com.Qel.Merlund;

/// <summary>The bundle service of the first scene, set to read its configuration from a server, with the skin that uses it.</summary>
internal static class BundleServices
{
    public static void Build()
    {
        var bundles = new GameObject("QelAssetBundleManager");
        bundles.AddComponent<QelAssetBundleManager>(manager => manager.typeLoadConfigAB = ETypeLoadConfigAssetBundle.FileFromServer);
        bundles.AddComponent<BundleSkin>();
    }
}
