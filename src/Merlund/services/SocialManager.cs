/*
 * Chains social start-up to the configuration fetch of QelCoreManager. Start subscribes to the
 * configuration event; its handler fetches the social settings text, SettingsReceived parses it,
 * and StartServices then initialises the social network and signs in to the game services.
 * Start-up, the leaderboard and the achievements calls go through the two client fields, so those
 * have to be set before Start runs. Results arrive later through callbacks, which raise per-world
 * static events for other code to subscribe to.
 */
using com.Qel.Merlund;
using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

/// <summary>Signs the player in to the game services at start, submits and shows the leaderboard, and shares the best score to the social feed.</summary>
/// <remarks>
/// Until the sign-in has succeeded a submitted score is dropped, neither queued nor retried. While a screen of a
/// service covers the game, the game's time stands still.
/// </remarks>
public sealed partial class SocialManager : SingletonMono<SocialManager>
{
    public const string LoginFailedToast = "toast.loginFailed";
    public const string NoInternetToast = "toast.noInternet";

    public bool isOnline = true;
    /// <summary>
    /// Address of the social settings; a non-empty urlSocial in the remote configuration replaces
    /// it before the fetch.
    /// </summary>
    public string urlConfigSocial = string.Empty;
    public TextAsset? textConfigDefault;
    public QelSocialSettingInfo socialSettingInfo = new();

    /// <summary>The game-services platform and the social network, given by the scene.</summary>
    public IGameServicesClient? gameServices;
    public ISocialNetwork? socialNetwork;

    public static event Action? OnShareFacebookComplete { add => ShareFacebookCompleteEvent.Add(value); remove => ShareFacebookCompleteEvent.Remove(value); }
    private static readonly WorldEvent<Action> ShareFacebookCompleteEvent = new();

    /// <summary>
    /// Raised for every share result that is not Posted, so a player's cancel counts here as well
    /// as a failure: ShareResult(true) has no error text, yet its Posted is false.
    /// </summary>
    public static event Action? OnShareFacebookError { add => ShareFacebookErrorEvent.Add(value); remove => ShareFacebookErrorEvent.Remove(value); }
    private static readonly WorldEvent<Action> ShareFacebookErrorEvent = new();

    public static event Action<bool>? OnAuthenticateGameServices { add => AuthenticateGameServicesEvent.Add(value); remove => AuthenticateGameServicesEvent.Remove(value); }
    private static readonly WorldEvent<Action<bool>> AuthenticateGameServicesEvent = new();

    /// <summary>
    /// False when gameServices is null, since the property pattern fails on null; this is why
    /// callers may use gameServices! after testing it.
    /// </summary>
    private bool SignedIn => gameServices is { IsActive: true, IsAuthenticated: true };

    protected override void Start()
    {
        // The configuration event is raised once per run, about a second after the core manager
        // starts, so this subscription must be in place by then.
        QelCoreManager.OnDownloadQelConfigCompleted += QelCoreManager_OnDownloadQelConfigCompleted;
        if (gameServices is not null)
        {
            gameServices.OnGameShown += OnGameShown;
        }
    }

    protected override void OnDestroy()
    {
        // Mirrors Start: the event lives in the world rather than in this component, so a handler
        // left behind would still be called after destruction.
        QelCoreManager.OnDownloadQelConfigCompleted -= QelCoreManager_OnDownloadQelConfigCompleted;
        if (gameServices is not null)
        {
            gameServices.OnGameShown -= OnGameShown;
        }
    }

    private void QelCoreManager_OnDownloadQelConfigCompleted(QelConfigData configData, bool success)
    {
        if (!string.IsNullOrEmpty(configData?.urlSocial))
        {
            urlConfigSocial = configData.urlSocial;
        }
        // Offline, nothing is fetched and services start with the settings already held in
        // socialSettingInfo.
        if (!isOnline)
        {
            StartServices();
            return;
        }
        StartRoutine(QelUtils.AsyncGetDataFromUrl(urlConfigSocial, textConfigDefault, SettingsReceived));
    }

    private void SettingsReceived(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            // The text may already be the shipped one, because AsyncGetDataFromUrl substitutes it
            // when the address is empty or the fetch fails; the inequality test below avoids
            // parsing the same bad text twice.
            var parsed = QelJson.TryParse<QelSocialSettingInfo>(text, out var error);
            if (parsed is null)
            {
                LogAlway("LoadSocialSetting ex:" + error);
                // What arrived and does not parse counts as nothing arriving: the shipped text stands in.
                parsed = textConfigDefault is { } shipped && shipped.Text != text ? QelJson.TryParse<QelSocialSettingInfo>(shipped.Text, out _) : null;
                if (parsed is null)
                {
                    return;
                }
            }
            // The record is replaced whole: a member absent from the text gets its
            // QelSocialSettingInfo default, not the value held before.
            socialSettingInfo = parsed;
        }
        StartServices();
    }

    private void StartServices()
    {
        InitSocialNetwork();
        // A sign-in that throws is only logged, so the exception does not reach the settings
        // routine that called this.
        try
        {
            SignIn();
        }
        catch (Exception ex)
        {
            LogAlway("InitServices ex:" + ex.Message);
        }
    }

    private void InitSocialNetwork()
    {
        if (socialNetwork is null)
        {
            return;
        }
        if (socialNetwork.IsInitialized)
        {
            socialNetwork.ActivateApp();
            return;
        }
        socialNetwork.Init(() =>
        {
            // The callback carries no result, so IsInitialized is read again to tell success from
            // failure.
            if (socialNetwork.IsInitialized)
            {
                socialNetwork.ActivateApp();
            }
            else
            {
                World.Log.Info("Failed to Initialize the Facebook SDK");
            }
        }, OnGameShown);
    }

    private void SignIn()
    {
        if (gameServices is null)
        {
            return;
        }
        gameServices.DebugLogEnabled = true;
        gameServices.Activate();
        gameServices.Authenticate(ProcessAuthentication);
    }

    private void ProcessAuthentication(bool success)
    {
        // Subscribers hear of both outcomes, and before the failure toast is shown.
        AuthenticateGameServicesEvent.Handlers?.Invoke(success);
        if (!success)
        {
            QelCoreManager.Instance?.Toast(Texts.Get(LoginFailedToast));
        }
        LogAlway("ProcessAuthentication success: " + (success ? "True" : "False"));
    }

    /// <summary>Submits a score when signed in; otherwise the score is dropped.</summary>
    public void SetLeaderBoard(string id, long value)
    {
        if (SignedIn)
        {
            gameServices!.ReportScore(value, id, ok =>
            {
                if (ok)
                {
                    LogAlway("AddBestScoreLeaderBoard success: True");
                }
            });
        }
    }

    /// <summary>Submits a score when signed in and passes the report's success to the callback.</summary>
    public void SetLeaderBoard(string id, long value, Action<bool> OnSetLeaderBoardCompleted)
    {
        // When signed out the callback is not invoked at all, so a caller must not wait for it.
        if (SignedIn)
        {
            gameServices!.ReportScore(value, id, OnSetLeaderBoardCompleted);
        }
    }

    /// <summary>Shows every leaderboard when signed in; otherwise starts a sign-in, and the player presses again.</summary>
    public void ShowLeaderBoard() => ShowLeaderBoard(null);

    public void ShowLeaderBoard(string? id)
    {
        if (SignedIn)
        {
            gameServices!.ShowLeaderboardUI(id);
            return;
        }
        try
        {
            // The outcome comes back through ProcessAuthentication, which does not open the
            // leaderboard.
            SignIn();
        }
        catch (Exception ex)
        {
            QelDebug.Log("InitServices " + ex.Message);
        }
    }

    public void ShowAchievementsUI()
    {
        // Unlike ShowLeaderBoard, a signed-out call here starts no sign-in.
        if (SignedIn)
        {
            gameServices!.ShowAchievementsUI();
        }
        else
        {
            QelCoreManager.Instance?.Toast(Texts.Get(NoInternetToast));
        }
    }

    public void OpenWebsite() => SystemBrowser.Open(socialSettingInfo.linkWebsite);

    public void OpenGooglePage() => SystemBrowser.Open(socialSettingInfo.googlePageLink);

    public void OpenLinkFacebookPage() => SystemBrowser.Open(socialSettingInfo.linkFacebookPage);

    /// <summary>
    /// Handed to both clients: false sets the time scale to 0, true sets it to 1 whatever it was
    /// before.
    /// </summary>
    private void OnGameShown(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1f : 0f;

    private void LogAlway(string msg)
    {
        // The core manager adds the configured log prefix; without one the line is written bare.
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
