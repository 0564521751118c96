namespace com.Qel.Halvex;

/// <summary>The game's only door to advertising: rewarded videos through the networks of the ad configuration.</summary>
public sealed class AdsManager : SingletonMono<AdsManager>
{
}
