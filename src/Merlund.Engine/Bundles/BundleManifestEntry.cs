using System.Text.Json.Serialization;

namespace Merlund.Engine.Bundles;

/// <summary>One asset of a bundle: its name, its kind and the archive entry that holds it.</summary>
public sealed record BundleManifestEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("kind")]
    public BundleAssetKind Kind { get; set; }

    /// <summary>Path of the entry inside the archive, with '/' between folders.</summary>
    [JsonPropertyName("file")]
    public string File { get; set; } = string.Empty;
}
