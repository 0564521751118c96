namespace com.Qel.Halvex;

/// <summary>The social network: initialised once, then it posts stories to the player's feed.</summary>
/// <remarks>Callbacks run on the game thread, in a later frame than the call.</remarks>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Initialises; <paramref name="onGameShown"/> hears false while a screen of the network covers the game, true after.</summary>
    void Init(Action onInitComplete, Action<bool> onGameShown);

    void ActivateApp();

    void FeedShare(ShareStory story, Action<ShareResult> callback);
}
