using com.Qel.Halvex;

namespace com.Qel.Merlund;

// The boosters' watch-a-video buttons and the handler that grants what a completed video was asked for.
public sealed partial class ControllGame
{
    protected override void OnEnable() => AdsManager.OnRewardedAdCompleted += AdsManager_OnRewardedAdCompleted;

    protected override void OnDisable() => AdsManager.OnRewardedAdCompleted -= AdsManager_OnRewardedAdCompleted;

    public void adCutCard() => RequestVideo(ETypeRewardAd.CutCard);

    public void adDeleteCard() => RequestVideo(ETypeRewardAd.DeleteCard);

    public void adUniverCard() => RequestVideo(ETypeRewardAd.UniverCard);

    /// <summary>The offer panel stays open; nothing is granted until the video completes.</summary>
    private static void RequestVideo(ETypeRewardAd reward)
    {
        VynGameUtils.TypeRewardAd = reward;
        AdsManager.Instance.ShowRewardAds();
    }

    /// <summary>Grants the pending booster; coins are the menu's to grant, so a coin video pays nothing here.</summary>
    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork adNetwork)
    {
        var config = GameConfigManager.Instance;
        switch (VynGameUtils.TypeRewardAd)
        {
            case ETypeRewardAd.UniverCard:
                saveData.setUniversalCard(countUniver + (config?.UniversalCardRewardVideo ?? 1));
                break;
            case ETypeRewardAd.DeleteCard:
                saveData.setDeleteCard(countDelete + (config?.DeleteCardRewardVideo ?? 1));
                break;
            case ETypeRewardAd.CutCard:
                saveData.setCutCard(countCut + (config?.CutCardRewardVideo ?? 1));
                break;
        }
        VynGameUtils.TypeRewardAd = ETypeRewardAd.None;
    }
}
