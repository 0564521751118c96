namespace com.Qel.Halvex;

/// <summary>Every ad network the service layer knows; the other network enumerations share this numbering.</summary>
public enum EAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    ZorvoAds = 5,
    Vungle = 6,
    StartApp = 7,
    WebView = 8,
    ImageFromServer = 9,
    Applovin = 10,
    Tapjoy = 11,
    Fyber = 12,
    Mopub = 13,
    FacebookAudience = 14,
    Receptiv = 15,
}
