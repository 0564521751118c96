namespace com.Qel.Halvex;

/// <summary>The first video network's rewarded client: load a video, learn it loaded, show it, hear of the reward and the close.</summary>
/// <remarks>Every report arrives on the game thread, in a later frame than the call that caused it.</remarks>
public interface IRewardedVideoClient
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action<string, double>? OnAdRewarded;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    bool IsLoaded();

    /// <summary>Asks for a video of that ad unit; a load already under way or done is kept.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
