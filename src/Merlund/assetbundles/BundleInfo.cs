using System.Text.Json.Serialization;

namespace com.Qel.AssetBundles;

/// <summary>One bundle of the catalogue.</summary>
public sealed class BundleInfo
{
    /// <summary>Full address of the bundle; when empty the address is formed from the server base.</summary>
    [JsonPropertyName("url_download")]
    public string? UrlDownload;

    /// <summary>The bundle's file name on the server and its key among the loaded bundles.</summary>
    [JsonPropertyName("asset_bundle_name")]
    public string? Name;

    /// <summary>"prefab" or "scene", compared without regard to letter case.</summary>
    [JsonPropertyName("type")]
    public string? Type;

    [JsonPropertyName("sub_type")]
    public string SubType = string.Empty;

    /// <summary>The version the download cache keys the bundle by.</summary>
    [JsonPropertyName("version")]
    public int Version;

    [JsonPropertyName("first_load")]
    public bool FirstLoad = true;

    [JsonPropertyName("objects")]
    public List<ObjectBundleInfo>? objects;
}
