using Merlund.Engine.Objects;
using Merlund.Engine.Platform;

namespace Merlund.Engine.Bundles;

/// <summary>A bundle read and checked in full; its assets are asked for by name and kind.</summary>
/// <remarks>
/// The asset type asked for picks the kind: <see cref="BundleSprite"/>, <see cref="BundleSound"/>,
/// <see cref="TextAsset"/>, <see cref="GameObject"/> (a template), or <see cref="object"/> for every kind.
/// </remarks>
public sealed class AssetBundle
{
    private static readonly Dictionary<Type, BundleAssetKind> KindOfType = new()
    {
        [typeof(BundleSprite)] = BundleAssetKind.Sprite,
        [typeof(BundleSound)] = BundleAssetKind.Sound,
        [typeof(TextAsset)] = BundleAssetKind.Text,
        [typeof(GameObject)] = BundleAssetKind.Template,
    };

    private readonly Dictionary<string, byte[]> _files;

    internal AssetBundle(BundleManifest manifest, Dictionary<string, byte[]> files)
    {
        Manifest = manifest;
        _files = files;
    }

    public BundleManifest Manifest { get; }
    public string Name => Manifest.Name;
    public int Version => Manifest.Version;

    /// <summary>The assets of a type, in manifest order; none for a type that no kind stands for.</summary>
    public IEnumerable<BundleManifestEntry> AssetsOf(Type type) =>
        type == typeof(object) ? Manifest.Assets
        : KindOfType.TryGetValue(type, out var kind) ? Manifest.Assets.Where(a => a.Kind == kind)
        : [];

    public bool Contains(string assetName, Type type) => AssetsOf(type).Any(a => a.Name == assetName);

    /// <summary>The named asset of the type, decoded now; null when the bundle has none.</summary>
    public object? LoadAsset(string assetName, Type type) =>
        AssetsOf(type).FirstOrDefault(a => a.Name == assetName) is { } entry ? Decode(entry) : null;

    /// <summary>Starts decoding the named asset in the background.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName, Type type) =>
        new(AssetsOf(type).Where(a => a.Name == assetName).Take(1).ToList(), Decode, single: true);

    /// <summary>Starts decoding every asset of the type in the background.</summary>
    public AssetBundleRequest LoadAllAssetsAsync(Type type) => new(AssetsOf(type).ToList(), Decode, single: false);

    private object Decode(BundleManifestEntry entry)
    {
        var data = _files[entry.File];
        return entry.Kind switch
        {
            BundleAssetKind.Sprite => Sprite(entry.Name, data),
            BundleAssetKind.Sound => new BundleSound(entry.Name, data),
            BundleAssetKind.Text => new TextAsset(entry.Name, BundleContent.Text(data, entry.Name)),
            _ => TemplateDescription.Parse(BundleContent.Text(data, entry.Name), entry.Name).Build(),
        };
    }

    private static BundleSprite Sprite(string name, byte[] data)
    {
        var (width, height) = BundleContent.PngSize(data, name, int.MaxValue);
        return new BundleSprite(name, data, width, height);
    }
}
