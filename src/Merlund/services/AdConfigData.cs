/*
 * Holds plain settings that AdsManager replaces as a whole once the configuration text parses.
 * Until then the initialisers here apply, and a null AdMob or ZorvoAds section leaves that network
 * out of the set-up.
 */
namespace com.Qel.Halvex;

/// <summary>The ad configuration: which networks are tried in which order, and their settings.</summary>
public sealed class AdConfigData
{
    public bool IsEnableAds;
    public EAdPosition AdPosition = EAdPosition.Top;
    /// <summary>
    /// Walked from first to last; AdsManager never finds Vungle ready, so its entry is passed over.
    /// </summary>
    public ERewardedAdNetwork[] rewardAdOrder = { ERewardedAdNetwork.ZorvoAds, ERewardedAdNetwork.AdMob, ERewardedAdNetwork.Vungle };
    public EInterstitialAdNetwork[] interstitialAdsOrder = { EInterstitialAdNetwork.AdMob, EInterstitialAdNetwork.ZorvoAds };
    public EVideoAdNetwork[] videoAdsOrder = { EVideoAdNetwork.ZorvoAds };
    public EBannerAdNetwork[] bannerAdsOrder = { EBannerAdNetwork.AdMob, EBannerAdNetwork.ZorvoAds };
    public AdmobConfigData? admobConfig;
    public ZorvoAdConfigData? zorvoAdConfig;
    public VungleConfigData? vungleConfig;
    public FacebookAdConfigData? facebookAdConfig;
    public int timesEventShowInterstitial = 2;
    public bool isShowBannerAd;
}
