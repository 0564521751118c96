using System.Text.Json.Serialization;

namespace com.Qel.AssetBundles;

/// <summary>The section of one platform in the bundle configuration.</summary>
public sealed class PlatformBundleInfo
{
    /// <summary>Base address of the bundle server for this platform.</summary>
    [JsonPropertyName("url_server")]
    public string UrlServer = string.Empty;

    /// <summary>Bundles are loaded for this platform only when true.</summary>
    [JsonPropertyName("enable")]
    public bool Enable;

    /// <summary>Version label of the whole catalogue.</summary>
    [JsonPropertyName("version")]
    public string Version = "1.0.0";
}
