/*
 * Turns configuration text into one platform's section and bundle list, and works out where a
 * bundle is downloaded from. Read narrows step by step, from document to section to bundles, and
 * returns at the first obstacle with a Problem text instead of throwing on malformed JSON. Address
 * is independent of Read and needs only a bundle, its section and the platform name.
 */
using System.Text.Json;
using Merlund.Engine.Storage;

namespace com.Qel.AssetBundles;

/// <summary>Reads the bundle configuration (one section per platform name) and forms bundle addresses.</summary>
internal static class BundleConfigReader
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = com.Qel.Halvex.GameJson.Default };

    /// <summary>The section and bundles of <paramref name="platformName"/>; a text that cannot be read is unusable, never a failure.</summary>
    public static BundleConfigReading Read(string text, string platformName)
    {
        JsonDocument document;
        try
        {
            // JsonDocument.Parse rejects a leading byte order mark, so it has to go first.
            document = JsonDocument.Parse(com.Qel.Halvex.QelJson.WithoutByteOrderMark(text));
        }
        catch (JsonException ex)
        {
            return new BundleConfigReading(null, null, $"the configuration is not JSON: {ex.Message}");
        }
        // Elements such as section point into the document's memory, so they must be deserialized
        // before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, hence the kind check before it. The
            // name must match in letter case.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(platformName, out var section))
            {
                return new BundleConfigReading(null, null, $"the configuration has no section \"{platformName}\"");
            }
            if (section.ValueKind != JsonValueKind.Object)
            {
                return new BundleConfigReading(null, null, $"the section \"{platformName}\" is not an object");
            }
            PlatformBundleInfo platform;
            List<BundleInfo>? bundles = null;
            try
            {
                platform = section.Deserialize(Json.For<PlatformBundleInfo>()) ?? new PlatformBundleInfo();
                // A disabled section's list is not deserialized here; a missing or null list
                // leaves bundles null.
                if (platform.Enable && section.TryGetProperty(QelAssetBundleManager.KeyAssets, out var assets) && assets.ValueKind != JsonValueKind.Null)
                {
                    bundles = assets.Deserialize(Json.For<List<BundleInfo>>());
                }
            }
            catch (JsonException ex)
            {
                return new BundleConfigReading(null, null, $"the section \"{platformName}\" cannot be read: {ex.Message}");
            }
            if (!platform.Enable)
            {
                return new BundleConfigReading(platform, null, $"the section \"{platformName}\" is not enabled");
            }
            // Null entries are dropped, so [null, {...}] yields one bundle, and a null list
            // becomes an empty one, which the next line reports as a problem.
            bundles = bundles?.Where(b => b is not null).ToList() ?? new List<BundleInfo>();
            return new BundleConfigReading(platform, bundles, bundles.Count == 0 ? $"the section \"{platformName}\" lists no bundles" : null);
        }
    }

    /// <summary>The bundle's own address, else server base / platform / name joined as path segments.</summary>
    public static string Address(BundleInfo bundle, PlatformBundleInfo? platform, string platformName)
    {
        if (!string.IsNullOrEmpty(bundle.UrlDownload))
        {
            return bundle.UrlDownload;
        }
        var address = string.Empty;
        foreach (var part in new[] { platform?.UrlServer, platformName, bundle.Name })
        {
            if (string.IsNullOrEmpty(part))
            {
                continue;
            }
            // A slash is added only where the text so far lacks one: "base/", "P" and "b" give
            // "base/P/b", as does "base" without its slash. With no server base the result starts
            // at the platform name.
            address = address.Length == 0 || address.EndsWith('/') || address.EndsWith('\\') ? address + part : address + "/" + part;
        }
        return address;
    }
}
