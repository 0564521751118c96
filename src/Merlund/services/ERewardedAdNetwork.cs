namespace com.Qel.Halvex;

/// <summary>The networks that may appear in the rewarded-video order; only AdMob and ZorvoAds can serve.</summary>
public enum ERewardedAdNetwork
{
    None = 0,
    AdColony = 1,
    AdMob = 2,
    Chartboost = 3,
    Heyzap = 4,
    ZorvoAds = 5,
    Vungle = 6,
}
