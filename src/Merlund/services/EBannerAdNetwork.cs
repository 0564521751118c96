namespace com.Qel.Halvex;

/// <summary>The networks that may appear in the banner order.</summary>
public enum EBannerAdNetwork
{
    None = 0,
    AdMob = 2,
    Heyzap = 4,
    ZorvoAds = 5,
    WebView = 8,
}
