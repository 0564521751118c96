using System.Collections;
using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

/// <summary>Root of the service layer: fetches the remote configuration once per run and announces it; owns the debug log, the toast and the version label.</summary>
/// <remarks>The other service managers live on child objects, so they survive scene loads with it.</remarks>
public sealed class QelCoreManager : SingletonMonoDontDestroy<QelCoreManager>
{
    public const float ToastShortSeconds = 2f;
    public const float ToastLongSeconds = 4f;

    /// <summary>Raised once per run, about a second after start, with the configuration; true when a text was parsed.</summary>
    public static event Action<QelConfigData, bool>? OnDownloadQelConfigCompleted { add => DownloadQelConfigCompletedEvent.Add(value); remove => DownloadQelConfigCompletedEvent.Remove(value); }
    private static readonly WorldEvent<Action<QelConfigData, bool>> DownloadQelConfigCompletedEvent = new();

    public bool defineAdMob, defineZorvoAds, defineVungle, defineChartboost, defineFacebookSDK, defineGameServices;
    public bool defineShephertz, defineFirebaseAnalytic, defineFirebaseCrashlytic;
    public bool isOnline = true;
    public string urlConfig = string.Empty;
    public TextAsset? textConfigDefault;
    public QelConfigData configData = new();
    private QelEResolutionDevice resolutionDevice;
    public Label? versionText;
    public GameObject? toastPopup;
    public Label? toastText;
    public Panel? rateUsPanel;
    private Routine? _toastRoutine;

    public bool DefineAdMob { get => defineAdMob; set => defineAdMob = value; }
    public bool DefineZorvoAds { get => defineZorvoAds; set => defineZorvoAds = value; }
    public bool DefineVungle { get => defineVungle; set => defineVungle = value; }
    public bool DefineChartboost { get => defineChartboost; set => defineChartboost = value; }
    public bool DefineFacebookSDK { get => defineFacebookSDK; set => defineFacebookSDK = value; }
    public bool DefineGameServices { get => defineGameServices; set => defineGameServices = value; }
    public bool DefineShephertz { get => defineShephertz; set => defineShephertz = value; }
    public bool DefineFirebaseAnalytic { get => defineFirebaseAnalytic; set => defineFirebaseAnalytic = value; }
    public bool DefineFirebaseCrashlytic { get => defineFirebaseCrashlytic; set => defineFirebaseCrashlytic = value; }

    public QelConfigData ConfigData => configData;
    public QelEResolutionDevice ResolutionDevice => resolutionDevice;

    public override void Initialization()
    {
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        var screen = World.MainCamera?.ScreenSize ?? Vector2.Zero;
        resolutionDevice = ScreenClassification.Classify((int)screen.X, (int)screen.Y);
        toastPopup?.SetActive(false);
        if (rateUsPanel is not null)
        {
            rateUsPanel.Hide();
        }
        StartRoutine(AsyncDownloadQelConfig());
        StartRoutine(ShowVersion());
    }

    private IEnumerator AsyncDownloadQelConfig()
    {
        yield return new WaitForSeconds(1f);
        // The address may carry a key in its query; only scheme, host and path are logged.
        World.Log.Info("AsyncDownloadQelConfig url: " + (string.IsNullOrEmpty(urlConfig) ? string.Empty : QelUtils.SafeAddress(urlConfig)));
        if (!isOnline)
        {
            DownloadQelConfigCompletedEvent.Handlers?.Invoke(configData, false);
            World.Log.Enabled = configData.IsDebug;
            yield break;
        }
        yield return QelUtils.AsyncGetDataFromUrl(urlConfig, textConfigDefault, Received);
    }

    /// <summary>Takes the fetched text; one that cannot be parsed gives way to the shipped text, as an empty answer does.</summary>
    private void Received(string text)
    {
        var success = false;
        if (!string.IsNullOrEmpty(text))
        {
            var parsed = QelJson.TryParse<QelConfigData>(text, out var error);
            if (parsed is null)
            {
                LogAlway("AsyncDownloadQelConfig ex:" + error);
                var shipped = textConfigDefault?.Text;
                parsed = string.IsNullOrEmpty(shipped) || shipped == text ? null : QelJson.TryParse<QelConfigData>(shipped, out error);
                if (parsed is null)
                {
                    LogAlway("AsyncDownloadQelConfig: no shipped configuration to fall back to");
                    return;
                }
            }
            configData = parsed;
            success = true;
        }
        DownloadQelConfigCompletedEvent.Handlers?.Invoke(configData, success);
        World.Log.Enabled = configData.IsDebug;
    }

    private IEnumerator ShowVersion()
    {
        yield return new WaitForRealSeconds(1f);
        if (versionText is not null && BuildManager.Instance is { } build)
        {
            versionText.Text = build.GetVersion();
        }
    }

    /// <summary>A debug line, written only when the configuration's IsDebug is set.</summary>
    public void Log(string? msg)
    {
        if (msg is null || !configData.IsDebug)
        {
            return;
        }
        World.Log.Info(configData.TagLog + msg);
    }

    /// <summary>The same line as <see cref="Log"/>, whatever IsDebug says; the engine log switch still applies.</summary>
    public void LogAlway(string? msg)
    {
        if (msg is null)
        {
            return;
        }
        World.Log.Info(configData.TagLog + msg);
    }

    /// <summary>A short toast.</summary>
    public void Toast(string message) => Toast(message, true);

    /// <summary>Shows the message in the toast popup over the game, for 2 s (short) or 4 s (long) of real time.</summary>
    public void Toast(string message, bool shortDuration)
    {
        if (toastPopup is null)
        {
            return;
        }
        StopRoutine(_toastRoutine);
        _toastRoutine = StartRoutine(ShowToast(message, shortDuration ? ToastShortSeconds : ToastLongSeconds));
    }

    private IEnumerator ShowToast(string message, float seconds)
    {
        if (toastText is not null)
        {
            toastText.Text = message;
        }
        toastPopup!.SetActive(true);
        // Real time: a toast shown while a service screen has stopped the game still goes away.
        yield return new WaitForRealSeconds(seconds);
        toastPopup.SetActive(false);
    }

    public void ShowRateUsPanel()
    {
        if (rateUsPanel is not null)
        {
            rateUsPanel.Show();
        }
    }

    /// <summary>Hides the rate-us panel again.</summary>
    public void HideRateUsPanel()
    {
        if (rateUsPanel is not null)
        {
            rateUsPanel.Hide();
        }
    }

    public void AddAdsManager() => AddManager<AdsManager>("AdsManager");
    public void AddSocialManager() => AddManager<SocialManager>("SocialManager");
    public void AddBuildManager() => AddManager<BuildManager>("BuildManager");
    public void AddShephertzManager() => AddManager<ShephertzManager>("ShephertzManager");
    public void AddPlayFabManager() => AddManager<PlayFabManager>("PlayFabManager");

    public void AddAllHalvex()
    {
        AddAdsManager();
        AddSocialManager();
        AddBuildManager();
        AddShephertzManager();
    }

    /// <summary>The manager of that type on this object or a child; a new child named after the type when there is none.</summary>
    private T AddManager<T>(string name) where T : Component, new()
    {
        if (GameObject.GetComponentInChildren<T>() is { } existing)
        {
            return existing;
        }
        var child = new GameObject(name);
        child.Transform.SetParent(Transform);
        return child.AddComponent<T>();
    }
}
