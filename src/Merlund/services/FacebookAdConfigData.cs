namespace com.Qel.Halvex;

/// <summary>Settings of a network that cannot serve here; read and kept.</summary>
public sealed class FacebookAdConfigData
{
    public bool enableAd;
    public string[]? androidBannerIds;
    public string[]? androidInterstitialIds;
    public string[]? iosBannerIds;
    public string[]? iosInterstitialIds;
}
