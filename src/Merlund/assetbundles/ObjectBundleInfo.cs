using System.Text.Json.Serialization;

namespace com.Qel.AssetBundles;

/// <summary>One object listed inside a bundle's catalogue entry.</summary>
public sealed class ObjectBundleInfo
{
    [JsonPropertyName("name")]
    public string? Name;
}
