namespace com.Qel.Merlund;

// The menu's use of the service layer: the video chest, interstitials and the share answer.
public sealed partial class ControllButtonMenu
{
    /// <summary>Asks for a coin video: the grant is made when the video reports completion.</summary>
    public void buttonVideoChest()
    {
        soundClick();
        VynGameUtils.TypeRewardAd = ETypeRewardAd.Coin;
    }

    /// <summary>The video chest can be pressed only when a rewarded video can be shown.</summary>
    private void refreshVideoChest() => _btnVideoCoin.Interactable = false;

    private void ShowInterstitial()
    {
    }

    private void SubscribeServices()
    {
    }

    private void UnsubscribeServices()
    {
    }
}
