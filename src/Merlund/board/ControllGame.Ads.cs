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

    /// <summary>Grants the pending booster and says so on its offer; coins are the menu's to grant, so a coin video pays nothing here.</summary>
    private void AdsManager_OnRewardedAdCompleted(ERewardedAdNetwork adNetwork)
    {
        var config = GameConfigManager.Instance;
        switch (VynGameUtils.TypeRewardAd)
        {
            case ETypeRewardAd.UniverCard:
                var universal = config?.UniversalCardRewardVideo ?? 1;
                saveData.setUniversalCard(countUniver + universal);
                announceGrant(controllButton.universal, universal, "universal", saveData.coutUniver);
                break;
            case ETypeRewardAd.DeleteCard:
                var delete = config?.DeleteCardRewardVideo ?? 1;
                saveData.setDeleteCard(countDelete + delete);
                announceGrant(controllButton.recycle, delete, "delete", saveData.countDelete);
                break;
            case ETypeRewardAd.CutCard:
                var cut = config?.CutCardRewardVideo ?? 1;
                saveData.setCutCard(countCut + cut);
                announceGrant(controllButton.cut, cut, "cut", saveData.countCut);
                break;
        }
        VynGameUtils.TypeRewardAd = ETypeRewardAd.None;
    }

    private void announceGrant(Panel offer, int granted, string booster, int held) =>
        controllButton.announceGrant(offer, Texts.Format($"grant.{booster}.{(granted == 1 ? "one" : "many")}", ("count", Numbers.Show(granted)), ("held", Numbers.Show(held))));
}
