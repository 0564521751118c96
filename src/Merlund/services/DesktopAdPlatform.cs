using System.Collections;

namespace com.Qel.Halvex;

/// <summary>The desktop's two video networks: loads complete after <see cref="loadSeconds"/> of real time and every video is a <see cref="VideoBreak"/>.</summary>
/// <remarks>Every report is made by a routine of this component, so it reaches the manager on the game thread, in a later frame.</remarks>
public sealed class DesktopAdPlatform : Component, IAdPlatform
{
    public const float DefaultLoadSeconds = 1f;

    public VideoBreak videoBreak = null!;
    public float loadSeconds = DefaultLoadSeconds;

    /// <summary>When set, every load of the first network fails and the second network never gets a video ready.</summary>
    public bool failLoads;

    private DesktopPlacementNetwork? _network;

    public string AdMobAppId { get; private set; } = string.Empty;

    public IPlacementVideoNetwork VideoNetwork => _network ??= new DesktopPlacementNetwork(this);

    public void InitializeAdMob(string appId) => AdMobAppId = appId;

    public IRewardedVideoClient CreateRewardedClient() => new DesktopRewardedClient(this);

    /// <summary>Runs the action after the load delay (never in the frame of the request).</summary>
    internal void AfterLoad(Action action) => StartRoutine(Later(loadSeconds, action));

    /// <summary>Runs the action in the next frame.</summary>
    internal void NextFrame(Action action) => StartRoutine(Later(0f, action));

    private static IEnumerator Later(float seconds, Action action)
    {
        yield return null;
        if (seconds > 0f)
        {
            yield return new WaitForRealSeconds(seconds);
        }
        action();
    }
}
