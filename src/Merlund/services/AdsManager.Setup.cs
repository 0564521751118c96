/*
 * Turns the core configuration's result into working rewarded-video clients. The handler,
 * subscribed in Start, settles the addresses and starts a fetch whose text comes back through
 * AdConfigReceived; that replaces adConfigData and sets up AdMob, then ZorvoAds. The readiness and
 * show methods read the same adConfigData and rewardBasedVideo, so AdMob has nothing to show until
 * this chain has run.
 */
namespace com.Qel.Halvex;

// Set-up once the core configuration arrives: the ad configuration's address and text, then the two video networks.
public sealed partial class AdsManager
{
    /// <summary>
    /// The outcome flag is not consulted: a null configuration or an empty address leaves the
    /// current value in place, and the fetch starts either way.
    /// </summary>
    private void QelCoreManager_OnDownloadQelConfigCompleted(QelConfigData configData, bool success)
    {
        if (configData is not null)
        {
            if (!string.IsNullOrEmpty(configData.urlConfigAds))
            {
                urlFileDataSetting = configData.urlConfigAds;
            }
            if (!string.IsNullOrEmpty(configData.urlConfigWebView))
            {
                urlWebViewConfig = configData.urlConfigWebView;
            }
        }
        StartRoutine(QelUtils.AsyncGetDataFromUrl(urlFileDataSetting, fileAdConfigDefault, AdConfigReceived));
    }

    private void AdConfigReceived(string text)
    {
        // Empty text skips parsing, and set-up goes on with the adConfigData already held.
        if (!string.IsNullOrEmpty(text))
        {
            var parsed = QelJson.TryParse<AdConfigData>(text, out var error);
            if (parsed is null)
            {
                LogAlway("LoadAdConfig ex:" + error);
                // What arrived and does not parse counts as nothing arriving: the shipped text stands in.
                parsed = fileAdConfigDefault is { } shipped && shipped.Text != text ? QelJson.TryParse<AdConfigData>(shipped.Text, out _) : null;
                if (parsed is null)
                {
                    return;
                }
            }
            adConfigData = parsed;
        }
        // One try covers both networks, so an exception in the first also skips the second.
        try
        {
            SetupAdmob();
            SetupZorvoAds();
        }
        catch (Exception ex)
        {
            LogAlway("SetupAds ex:" + ex.Message);
        }
    }

    private void SetupAdmob()
    {
        var admob = adConfigData.admobConfig;
        if (admob is null || !admob.enableAd || adPlatform is null)
        {
            return;
        }
        var appId = admob.GetAppId();
        if (!string.IsNullOrEmpty(appId))
        {
            adPlatform.InitializeAdMob(appId);
        }
        adRequestAdmob = new AdRequest((admob.idDeviceTests ?? Array.Empty<string>()).Where(id => id is not null).ToArray());
        rewardBasedVideo = adPlatform.CreateRewardedClient();
        // Raised on every close, without checking whether a reward came first.
        rewardBasedVideo.OnAdClosed += () => RewardedAdSkipedEvent.Handlers?.Invoke(ERewardedAdNetwork.AdMob);
        rewardBasedVideo.OnAdFailedToLoad += _ => RewardedAdFailedEvent.Handlers?.Invoke(ERewardedAdNetwork.AdMob);
        rewardBasedVideo.OnAdLeavingApplication += () => RewardBasedVideo_OnAdLeavingApplication?.Invoke();
        rewardBasedVideo.OnAdLoaded += () => RewardBasedVideo_OnAdLoaded?.Invoke();
        rewardBasedVideo.OnAdOpening += () => RewardBasedVideo_OnAdOpening?.Invoke();
        rewardBasedVideo.OnAdRewarded += (_, _) => RewardedAdCompletedEvent.Handlers?.Invoke(ERewardedAdNetwork.AdMob);
        rewardBasedVideo.OnAdStarted += () => RewardBasedVideo_OnAdStarted?.Invoke();
        // Requested last, so the handlers are attached before loading can report anything.
        RequestRewardBasedVideo();
    }

    private void SetupZorvoAds()
    {
        var zorvo = adConfigData.zorvoAdConfig;
        if (zorvo is null || !zorvo.enableAd || adPlatform is null)
        {
            return;
        }
        var id = zorvo.GetIdAd();
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        Log("RequestZorvoAds id: " + id);
        var network = adPlatform.VideoNetwork;
        // A network already initialized keeps its first id.
        if (network.IsSupported() && !network.IsInitialized)
        {
            network.Initialize(id, false);
        }
    }

    /// <summary>
    /// ShowRewardAd also calls this, after showing a video and when none is loaded, to have one for
    /// a later press.
    /// </summary>
    private void RequestRewardBasedVideo() =>
        rewardBasedVideo?.LoadAd(adRequestAdmob ?? new AdRequest(Array.Empty<string>()), adConfigData.admobConfig?.GetRewardId() ?? string.Empty);
}
