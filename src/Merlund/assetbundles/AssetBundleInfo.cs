/*
 * Pairs a catalogue entry with the bundle loaded for it, the value kept per bundle name; the
 * parameterless constructor leaves both null.
 */
using Merlund.Engine.Bundles;

namespace com.Qel.AssetBundles;

/// <summary>A loaded bundle with its catalogue entry.</summary>
public sealed class AssetBundleInfo
{
    public BundleInfo? bundleInfo;
    public AssetBundle? assetBundle;

    public AssetBundleInfo()
    {
    }

    public AssetBundleInfo(BundleInfo bundleInfo, AssetBundle assetBundle)
    {
        this.bundleInfo = bundleInfo;
        this.assetBundle = assetBundle;
    }
}
