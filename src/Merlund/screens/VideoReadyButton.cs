using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Lets a button be pressed only while a rewarded video can be shown, as the menu's video chest is.</summary>
public sealed class VideoReadyButton : Component
{
    public Button button = null!;

    protected override void Update() => button.Interactable = AdsManager.IsInstanceValid() && AdsManager.Instance.IsRewardAdsReady();
}
