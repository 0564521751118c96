using com.Qel.Halvex;

namespace com.Qel.Merlund;

// The play screen's side of the services: the tips panel's coin video, the platform leaderboard, the game's name, the shared buttons.
public sealed partial class ControllButtonPlay
{
    public void openPanelTips()
    {
        AdsManager.Instance.ShowInterstitialAds();
        if (coinAds is not null)
        {
            coinAds.Text = CoinOffer.ToString();
        }
        activePanel(tips);
    }

    public void closePanelTips() => hidePanel(tips);

    /// <summary>Asks for a video and, when one is shown, credits the offer at once; the coins do not wait for the video's end.</summary>
    public void buttonCollectAds()
    {
        if (!AdsManager.Instance.ShowRewardAds())
        {
            return;
        }
        World.FindFirst<VideoBreak>()?.NextIsPaidAlready();
        saveData.setCoin(saveData.coin + CoinOffer);
    }

    /// <summary>Shows the platform's leaderboard instead of the panel, which stays as it is.</summary>
    public void openPanelLeaderBoard() => SocialManager.Instance.ShowLeaderBoard();

    private int CoinOffer => (GameConfigManager.Instance?.CoinRewardVideoEachLevel ?? 10) * (controll.levelGame + 1);

    private void setGameNames()
    {
        foreach (var label in _textGameNames)
        {
            if (label is not null)
            {
                label.Text = BuildManager.Instance?.GetGameName() ?? BuildManager.NoGameName;
            }
        }
    }

    private static void hideSharedButtons()
    {
        if (GenericObjectManager.IsInstanceValid() || World.Current?.FindFirst<GenericObjectManager>() is not null)
        {
            GenericObjectManager.Instance.GroupButtonTF?.GameObject.SetActive(false);
        }
    }
}
