namespace com.Qel.Halvex;

/// <summary>The first network's rewarded client on the desktop: a watched break reports the reward and then the close; a skipped one only the close.</summary>
internal sealed class DesktopRewardedClient(DesktopAdPlatform platform) : IRewardedVideoClient
{
    public const string RewardType = "reward";

    private bool _loading;
    private bool _loaded;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<string, double>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (_loading || _loaded)
        {
            return;
        }
        _loading = true;
        platform.AfterLoad(() =>
        {
            _loading = false;
            if (platform.failLoads)
            {
                OnAdFailedToLoad?.Invoke("no fill");
                return;
            }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }
        _loaded = false;
        platform.NextFrame(() =>
        {
            if (!platform.videoBreak.Play(Ended))
            {
                OnAdClosed?.Invoke();
                return;
            }
            OnAdOpening?.Invoke();
            OnAdStarted?.Invoke();
        });
    }

    private void Ended(VideoBreakOutcome outcome)
    {
        if (outcome == VideoBreakOutcome.Watched)
        {
            OnAdRewarded?.Invoke(RewardType, 1);
        }
        platform.NextFrame(() => OnAdClosed?.Invoke());
    }

    /// <summary>Declared by the client's contract; a desktop break never leaves the game.</summary>
    internal void LeaveApplication() => OnAdLeavingApplication?.Invoke();
}
