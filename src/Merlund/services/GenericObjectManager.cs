namespace com.Qel.Halvex;

/// <summary>Owns the service layer's shared button group (share, achievements, rate, help) that the menu shows and the play screen hides.</summary>
public sealed class GenericObjectManager : SingletonMono<GenericObjectManager>
{
    /// <summary>Raised by the share button; the menu answers with a share of the best score.</summary>
    public static event Action? OnShareFacebook { add => ShareFacebookEvent.Add(value); remove => ShareFacebookEvent.Remove(value); }
    private static readonly WorldEvent<Action> ShareFacebookEvent = new();

    /// <summary>Raised by the help button where no help page is configured; the menu answers with the rules.</summary>
    public static event Action? OnHelpWithoutPage { add => HelpWithoutPageEvent.Add(value); remove => HelpWithoutPageEvent.Remove(value); }
    private static readonly WorldEvent<Action> HelpWithoutPageEvent = new();

    // Where the buttons of the group stand, as many as are shown, spaced evenly about the centre.
    private const float ButtonSpacing = 124f;

    private SocialManager? _social;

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

    protected override void Start()
    {
        if (btnShare is not null)
        {
            btnShare.GameObject.SetActive(true);
            btnShare.AddListener(HandleBtnShare_Click);
        }
    }

    /// <summary>RATE shows only while a store page is configured; the buttons shown close up.</summary>
    protected override void Update()
    {
        if (!_social.IsPresent())
        {
            _social = World.FindFirst<SocialManager>();
        }
        if (btnRate is null || _social is null)
        {
            return;
        }
        var rated = !string.IsNullOrEmpty(_social.socialSettingInfo.GetUrlGameOnStore());
        if (btnRate.GameObject.ActiveSelf == rated)
        {
            return;
        }
        btnRate.GameObject.SetActive(rated);
        var shown = new[] { btnShare, btnAchievement, btnRate, btnHelp }.Where(b => b is not null && b.GameObject.ActiveSelf).ToArray();
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i]!.AnchoredPosition = new Vector2((i - (shown.Length - 1) / 2f) * ButtonSpacing, 0f);
        }
    }

    public void HandleBtnShare_Click() => ShareFacebookEvent.Handlers?.Invoke();

    public void HandleBtnAchievement_Click() => SocialManager.Instance.ShowAchievementsUI();

    public void HandleBtnRate_Click() => OpenStorePage(s => s.GetUrlGameOnStore());

    public void HandleBtnHelp_Click()
    {
        if (!OpenStorePage(s => s.GetUrlDeveloperOnStore()))
        {
            HelpWithoutPageEvent.Handlers?.Invoke();
        }
    }

    /// <summary>Opens the page in the browser; false where none is configured.</summary>
    private static bool OpenStorePage(Func<QelSocialSettingInfo, string> page)
    {
        var address = page(SocialManager.Instance.socialSettingInfo);
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }
        SystemBrowser.Open(address);
        return true;
    }
}
