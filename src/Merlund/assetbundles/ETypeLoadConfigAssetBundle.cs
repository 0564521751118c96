namespace com.Qel.AssetBundles;

/// <summary>Where the bundle configuration text comes from.</summary>
public enum ETypeLoadConfigAssetBundle
{
    /// <summary>No configuration: a load ends at once as completed, with nothing loaded.</summary>
    None = 0,

    /// <summary>The text resource the scene gives the manager.</summary>
    FileFromLocal = 1,

    /// <summary>Downloaded; else the last good configuration; else the default text resource.</summary>
    FileFromServer = 2,
}
