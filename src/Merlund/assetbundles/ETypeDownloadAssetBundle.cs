namespace com.Qel.AssetBundles;

/// <summary>How bundles are fetched; only <see cref="LoadFromCacheOrDownload"/> fetches anything.</summary>
public enum ETypeDownloadAssetBundle
{
    LoadFromMemoryAsync = 0,
    LoadFromFile = 1,

    /// <summary>From the versioned download cache when it holds the bundle's version, else downloaded.</summary>
    LoadFromCacheOrDownload = 2,
    WebRequest = 3,
}
