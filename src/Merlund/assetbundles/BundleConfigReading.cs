namespace com.Qel.AssetBundles;

/// <summary>What reading a configuration text found for one platform.</summary>
/// <param name="Platform">The platform's section; null when the text has none for the platform.</param>
/// <param name="Bundles">The section's bundles when it is enabled; null otherwise.</param>
/// <param name="Problem">Why the configuration is unusable; null when it is usable.</param>
internal sealed record BundleConfigReading(PlatformBundleInfo? Platform, List<BundleInfo>? Bundles, string? Problem)
{
    public bool IsUsable => Problem is null;
}
