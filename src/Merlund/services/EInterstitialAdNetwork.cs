namespace com.Qel.Halvex;

/// <summary>The networks that may appear in the interstitial order.</summary>
public enum EInterstitialAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    ZorvoAds = 5,
    WebView = 8,
}
