namespace com.Qel.Halvex;

/// <summary>Names and version of the game for one build.</summary>
public sealed class InfoPlatformBuild
{
    public ETypePlatform TypePlatform;
    public string ProductName = string.Empty;
    public string CompanyName = string.Empty;
    public string GameName = string.Empty;
    public string BundleIdentifier = string.Empty;
    public string Version = string.Empty;
    public int BundleVersionCode;
}
