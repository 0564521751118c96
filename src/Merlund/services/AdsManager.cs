using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

/// <summary>The game's only door to advertising: rewarded videos through the networks of the ad configuration, tried in its order.</summary>
/// <remarks>
/// No interstitial and no banner is ever shown. A request that no network could serve raises no event, now or later;
/// a started video raises <see cref="OnRewardedAdCompleted"/> at most once, when the viewer has earned the reward.
/// </remarks>
public sealed partial class AdsManager : SingletonMono<AdsManager>
{
    public const string VideoZorvoZone = "video";
    public const string RewardedVideoZorvoZone = "rewardedVideo";
    public const string BannerZorvoZone = "banner";

    public AdRequest? adRequestAdmob;
    public object? interstitialAdmob;
    public object? bannerViewAdmob;
    public IRewardedVideoClient? rewardBasedVideo;

    public Action? InterstitialAdmob_OnleAdFailedToLoad;
    public Action? InterstitialAdmob_OnleAdLeavingApplication;
    public Action? InterstitialAdmob_OnleAdLoaded;
    public Action? InterstitialAdmob_OnleAdOpening;
    public Action? RewardBasedVideo_OnAdLeavingApplication;
    public Action? RewardBasedVideo_OnAdLoaded;
    public Action? RewardBasedVideo_OnAdOpening;
    public Action? RewardBasedVideo_OnAdStarted;

    public static event Action<ERewardedAdNetwork>? OnRewardedAdCompleted { add => RewardedAdCompletedEvent.Add(value); remove => RewardedAdCompletedEvent.Remove(value); }
    private static readonly WorldEvent<Action<ERewardedAdNetwork>> RewardedAdCompletedEvent = new();

    public static event Action<ERewardedAdNetwork>? OnRewardedAdSkiped { add => RewardedAdSkipedEvent.Add(value); remove => RewardedAdSkipedEvent.Remove(value); }
    private static readonly WorldEvent<Action<ERewardedAdNetwork>> RewardedAdSkipedEvent = new();

    public static event Action<ERewardedAdNetwork>? OnRewardedAdFailed { add => RewardedAdFailedEvent.Add(value); remove => RewardedAdFailedEvent.Remove(value); }
    private static readonly WorldEvent<Action<ERewardedAdNetwork>> RewardedAdFailedEvent = new();

    // Subscribers may listen for these; the game shows no skippable video and no interstitial, so nothing raises them.
    public static event Action<EVideoAdNetwork>? OnVideodAdCompleted { add => VideodAdCompletedEvent.Add(value); remove => VideodAdCompletedEvent.Remove(value); }
    private static readonly WorldEvent<Action<EVideoAdNetwork>> VideodAdCompletedEvent = new();

    public static event Action<EInterstitialAdNetwork>? OnInterstitialAdClosed { add => InterstitialAdClosedEvent.Add(value); remove => InterstitialAdClosedEvent.Remove(value); }
    private static readonly WorldEvent<Action<EInterstitialAdNetwork>> InterstitialAdClosedEvent = new();

    public string urlFileDataSetting = string.Empty;
    public TextAsset? fileAdConfigDefault;
    public AdConfigData adConfigData = new();
    public string urlWebViewConfig = string.Empty;

    /// <summary>The device's video networks, given by the scene.</summary>
    public IAdPlatform? adPlatform;

    protected override void Start() => QelCoreManager.OnDownloadQelConfigCompleted += QelCoreManager_OnDownloadQelConfigCompleted;

    protected override void OnDestroy() => QelCoreManager.OnDownloadQelConfigCompleted -= QelCoreManager_OnDownloadQelConfigCompleted;

    /// <summary>True when some network of the rewarded order has a video ready; loads and shows nothing.</summary>
    public bool IsRewardAdsReady()
    {
        try
        {
            foreach (var network in adConfigData.rewardAdOrder ?? Array.Empty<ERewardedAdNetwork>())
            {
                if (IsRewardAdsReady(network))
                {
                    return true;
                }
            }
            return false;
        }
        catch (Exception ex)
        {
            LogAlway("IsRewardAdsReady ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>True when that network has a rewarded video ready; networks that cannot serve here never have.</summary>
    public bool IsRewardAdsReady(ERewardedAdNetwork adsType)
    {
        try
        {
            return adsType switch
            {
                ERewardedAdNetwork.AdMob => rewardBasedVideo?.IsLoaded() ?? false,
                ERewardedAdNetwork.ZorvoAds => ZorvoReady(),
                _ => false,
            };
        }
        catch (Exception ex)
        {
            LogAlway("IsRewardAdsReady ex:" + ex.Message);
            return false;
        }
    }

    private bool ZorvoReady() =>
        adConfigData.zorvoAdConfig is { enableAd: true } && adPlatform?.VideoNetwork is { IsInitialized: true } network
        && network.IsReady(RewardedVideoZorvoZone);

    /// <summary>Shows a rewarded video through the first network of the order that can; true when one was started.</summary>
    public bool ShowRewardAds()
    {
        try
        {
            foreach (var network in adConfigData.rewardAdOrder ?? Array.Empty<ERewardedAdNetwork>())
            {
                if (ShowRewardAd(network))
                {
                    return true;
                }
            }
            return false;
        }
        catch (Exception ex)
        {
            LogAlway("ShowRewardAds ex:" + ex.Message);
            return false;
        }
    }

    private bool ShowRewardAd(ERewardedAdNetwork network)
    {
        try
        {
            switch (network)
            {
                case ERewardedAdNetwork.AdMob:
                    if (adConfigData.admobConfig is not { enableAd: true } || rewardBasedVideo is null)
                    {
                        return false;
                    }
                    if (rewardBasedVideo.IsLoaded())
                    {
                        rewardBasedVideo.Show();
                        RequestRewardBasedVideo();
                        return true;
                    }
                    RequestRewardBasedVideo();
                    return false;
                case ERewardedAdNetwork.ZorvoAds:
                    if (!ZorvoReady())
                    {
                        return false;
                    }
                    adPlatform!.VideoNetwork.Show(RewardedVideoZorvoZone, HandleShowResult);
                    return true;
                default:
                    return false;
            }
        }
        catch (Exception ex)
        {
            LogAlway("ShowRewardAd ex:" + ex.Message);
            return false;
        }
    }

    private static void HandleShowResult(EShowResult result)
    {
        switch (result)
        {
            case EShowResult.Finished:
                RewardedAdCompletedEvent.Handlers?.Invoke(ERewardedAdNetwork.ZorvoAds);
                break;
            case EShowResult.Skipped:
                RewardedAdSkipedEvent.Handlers?.Invoke(ERewardedAdNetwork.ZorvoAds);
                break;
            case EShowResult.Failed:
                RewardedAdFailedEvent.Handlers?.Invoke(ERewardedAdNetwork.ZorvoAds);
                break;
        }
    }

    /// <summary>Interstitials are not part of the game: shows nothing and returns false at once.</summary>
    public bool ShowInterstitialAds() => false;

    public bool IsInterstitialAdsReady() => false;

    /// <summary>The configuration's IsEnableAds; it does not gate rewarded videos.</summary>
    public bool IsEnalbleAds() => adConfigData?.IsEnableAds ?? false;

    private static void Log(string msg) => QelCoreManager.Instance?.Log(msg);

    private void LogAlway(string msg)
    {
        if (QelCoreManager.Instance is { } core)
        {
            core.LogAlway(msg);
        }
        else
        {
            World.Log.Info(msg);
        }
    }
}
