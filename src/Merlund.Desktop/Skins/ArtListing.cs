using System.Text.Json.Serialization;

namespace Merlund.Desktop.Skins;

/// <summary>The art.json that --export-art writes beside the pictures: the density and each picture's name, pixel size and what it shows.</summary>
public sealed class ArtListing
{
    [JsonPropertyName("density")]
    public float Density { get; set; }

    [JsonPropertyName("pictures")]
    public List<ArtListingEntry> Pictures { get; set; } = [];
}

/// <summary>One picture of <see cref="ArtListing"/>.</summary>
public sealed class ArtListingEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("what")]
    public string What { get; set; } = string.Empty;
}

/// <summary>The JSON contract of <see cref="ArtListing"/>, generated at build time for the trimmed build.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ArtListing))]
internal sealed partial class ArtJson : JsonSerializerContext;
