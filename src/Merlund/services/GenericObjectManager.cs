namespace com.Qel.Halvex;

/// <summary>Owns the service layer's shared button group (share, achievements, rate, help) that the menu shows and the play screen hides.</summary>
public sealed class GenericObjectManager : SingletonMono<GenericObjectManager>
{
    /// <summary>Raised by the share button; the menu answers with a share of the best score.</summary>
    public static event Action? OnShareFacebook;

    public Panel? dailyReward;
    public Panel? loadingPanel;
    public Transform groupButtonTF = null!;
    public Button? btnShare;
    public Button? btnAchievement;
    public Button? btnHelp;
    public Button? btnRate;

    public Panel? DailyReward => dailyReward;
    public Panel? LoadingPanel => loadingPanel;
    public Transform GroupButtonTF => groupButtonTF;

    /// <summary>Empties the process-wide subscriber list; a new game starts with none.</summary>
    internal static void ClearSubscribers() => OnShareFacebook = null;

    protected override void Start()
    {
        if (btnShare is not null)
        {
            btnShare.GameObject.SetActive(true);
            btnShare.AddListener(HandleBtnShare_Click);
        }
    }

    public void HandleBtnShare_Click() => OnShareFacebook?.Invoke();

    public void HandleBtnAchievement_Click() => SocialManager.Instance.ShowAchievementsUI();

    public void HandleBtnRate_Click() => OpenStorePage(s => s.GetUrlGameOnStore());

    public void HandleBtnHelp_Click() => OpenStorePage(s => s.GetUrlDeveloperOnStore());

    private static void OpenStorePage(Func<QelSocialSettingInfo, string> page)
    {
        var address = page(SocialManager.Instance.socialSettingInfo);
        if (!string.IsNullOrEmpty(address))
        {
            SystemBrowser.Open(address);
        }
    }
}
