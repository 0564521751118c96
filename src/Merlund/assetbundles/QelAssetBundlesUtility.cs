using Merlund.Engine.Platform;

namespace com.Qel.AssetBundles;

/// <summary>The names under which the bundle configuration lists each platform.</summary>
/// <remarks>"Linux" is this desktop build's own addition, so the game finds a section when it runs on Linux.</remarks>
public static class QelAssetBundlesUtility
{
    /// <summary>The folder name under which bundles are built per platform.</summary>
    public const string AssetBundlesOutputPath = "AssetBundles";

    private static readonly Dictionary<RuntimePlatform, string> Names = new()
    {
        [RuntimePlatform.OSXPlayer] = "OSX",
        [RuntimePlatform.WindowsPlayer] = "Windows",
        [RuntimePlatform.IPhonePlayer] = "iOS",
        [RuntimePlatform.Android] = "Android",
        [RuntimePlatform.WebGLPlayer] = "WebGL",
        [RuntimePlatform.LinuxPlayer] = "Linux",
    };

    /// <summary>The platform's name in the configuration, or null (the editors have none).</summary>
    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) => Names.GetValueOrDefault(platform);

    /// <summary>The name of the platform that is running, or null.</summary>
    public static string? GetPlatformName() => GetPlatformForAssetBundles(RuntimePlatforms.Current);
}
