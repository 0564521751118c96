namespace com.Qel.Halvex;

/// <summary>One AdMob app: its app id and ad unit ids; the names are for people.</summary>
public sealed class VynAdmobAppInfo
{
    public string AppId = string.Empty;
    public string AppName = string.Empty;
    public string BannerName = string.Empty;
    public string BannerId = string.Empty;
    public string InterstitialName = string.Empty;
    public string InterstitialId = string.Empty;
    public string RewardName = string.Empty;
    public string RewardId = string.Empty;
}
