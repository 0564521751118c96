using System.Text.Json;
using System.Text.Json.Serialization;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Bundles;

/// <summary>The description at the root of a bundle archive: its name, its version and its assets.</summary>
/// <remarks>Stored as <see cref="FileName"/>; kinds are written in lower case ("sprite", "sound", "text", "template").</remarks>
public sealed record BundleManifest
{
    public const string FileName = "manifest.json";

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("assets")]
    public List<BundleManifestEntry> Assets { get; set; } = new();

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        TypeInfoResolver = BundleJson.Default,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json.For<BundleManifest>());

    /// <summary>Reads a manifest text; a text that is not one is a <see cref="BundleFormatException"/>.</summary>
    public static BundleManifest Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, Json.For<BundleManifest>())
                ?? throw new BundleFormatException("the manifest is empty");
        }
        catch (JsonException ex)
        {
            throw new BundleFormatException($"the manifest is not valid: {ex.Message}");
        }
    }
}
