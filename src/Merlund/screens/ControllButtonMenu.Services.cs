using com.Qel.Halvex;

namespace com.Qel.Merlund;

// The menu's use of the service layer: the video chest, interstitials and the share answer. Every service is
// looked for, never made: without an ads manager the video chest simply cannot be pressed.
public sealed partial class ControllButtonMenu
{
    /// <summary>Asks for a coin video: the grant is made when the video reports completion.</summary>
    public void buttonVideoChest()
    {
        soundClick();
        VynGameUtils.TypeRewardAd = ETypeRewardAd.Coin;
        Ads?.ShowRewardAds();
    }

    private AdsManager? Ads => World.FindFirst<AdsManager>();

    /// <summary>The video chest can be pressed only when a rewarded video can be shown.</summary>
    private void refreshVideoChest() => _btnVideoCoin.Interactable = Ads?.IsRewardAdsReady() ?? false;

    private void ShowInterstitial() => Ads?.ShowInterstitialAds();

    private void SubscribeServices()
    {
        AdsManager.OnRewardedAdCompleted += AdsManager_OnRewardedAdCompleted;
        GenericObjectManager.OnShareFacebook += GenericObjectManager_OnShareFacebook;
        GenericObjectManager.OnHelpWithoutPage += GenericObjectManager_OnHelpWithoutPage;
    }

    private void UnsubscribeServices()
    {
        AdsManager.OnRewardedAdCompleted -= AdsManager_OnRewardedAdCompleted;
        GenericObjectManager.OnShareFacebook -= GenericObjectManager_OnShareFacebook;
        GenericObjectManager.OnHelpWithoutPage -= GenericObjectManager_OnHelpWithoutPage;
    }

    /// <summary>The rules, which HELP shows where no help page is configured; optional.</summary>
    public Panel? panelRules;

    public void closePanelRules() => panelRules?.Hide();

    private void GenericObjectManager_OnHelpWithoutPage() => panelRules?.Show();

    /// <summary>The menu's dialogs (gift, prize, purchase, statistics, settings); the shared buttons give way while one is shown.</summary>
    public Panel[] dialogs = Array.Empty<Panel>();

    /// <summary>The service layer's shared buttons (share, awards, rate, help) belong to the menu; the play scene hides them.</summary>
    /// <remarks>Their overlay lies in front of the menu's canvas, so they are hidden while a dialog of the menu is up, or they would
    /// cover it and take its presses.</remarks>
    private void ShowSharedButtons()
    {
        if (World.FindFirst<GenericObjectManager>()?.groupButtonTF?.GameObject is not { } group)
        {
            return;
        }
        var shown = !dialogs.Any(d => d.IsShown);
        if (group.ActiveSelf != shown)
        {
            group.SetActive(shown);
        }
    }

    /// <summary>The shared share button asks the menu what to share: the best score.</summary>
    private void GenericObjectManager_OnShareFacebook()
    {
        soundClick();
        World.FindFirst<SocialManager>()?.ShareFacebook(saveData.highScore);
    }

    /// <summary>Pays a coin video; a completion of any other kind is used up here without a grant.</summary>
    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork _)
    {
        if (VynGameUtils.TypeRewardAd == ETypeRewardAd.Coin)
        {
            saveData.setCoin(saveData.coin + (GameConfigManager.Instance?.CoinRewardVideo ?? 100));
        }
        VynGameUtils.TypeRewardAd = ETypeRewardAd.None;
    }
}
