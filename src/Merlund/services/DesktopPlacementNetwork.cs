/*
 * Simulates a video network whose placement ids move between two sets. Load puts an id in _loading
 * and, after the platform's delay, in _ready; Show takes it out, plays a VideoBreak and loads
 * again. Initialize must come first, since IsReady answers false and loads nothing until then.
 */
namespace com.Qel.Halvex;

/// <summary>The second network on the desktop: once initialised, each placement has a video ready after the load delay, again after every show.</summary>
internal sealed class DesktopPlacementNetwork(DesktopAdPlatform platform) : IPlacementVideoNetwork
{
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public string GameId { get; private set; } = string.Empty;
    public bool TestMode { get; private set; }

    public bool IsSupported() => true;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        Load(AdsManager.RewardedVideoZorvoZone);
        Load(AdsManager.VideoZorvoZone);
    }

    public bool IsReady(string placementId)
    {
        if (!IsInitialized)
        {
            return false;
        }
        if (_ready.Contains(placementId))
        {
            return true;
        }
        // Polling doubles as the retry: a placement that Initialize did not name, or whose load
        // failed, starts loading here.
        Load(placementId);
        return false;
    }

    public void Show(string placementId, Action<EShowResult> resultCallback)
    {
        // Remove both tests and spends the video, so a second Show before the reload completes
        // reports Failed.
        if (!_ready.Remove(placementId))
        {
            platform.NextFrame(() => resultCallback(EShowResult.Failed));
            return;
        }
        platform.NextFrame(() =>
        {
            if (!platform.videoBreak.Play(outcome => resultCallback(Result(outcome))))
            {
                resultCallback(EShowResult.Failed);
            }
            Load(placementId);
        });
    }

    private static EShowResult Result(VideoBreakOutcome outcome) => outcome switch
    {
        VideoBreakOutcome.Watched => EShowResult.Finished,
        VideoBreakOutcome.Skipped => EShowResult.Skipped,
        _ => EShowResult.Failed,
    };

    private void Load(string placementId)
    {
        // A refused load leaves nothing in _loading, so it cannot block a later one; repeated
        // polls during a load start no second routine.
        if (platform.failLoads || !_loading.Add(placementId))
        {
            return;
        }
        platform.AfterLoad(() =>
        {
            _loading.Remove(placementId);
            if (!platform.failLoads)
            {
                _ready.Add(placementId);
            }
        });
    }
}
