namespace com.Qel.Halvex;

/// <summary>The networks that may appear in the skippable-video order.</summary>
public enum EVideoAdNetwork
{
    None = 0,
    AdMob = 2,
    ZorvoAds = 5,
}
