namespace com.Qel.Halvex;

/// <summary>The second video network: initialised with a game id, it readies videos per named placement and reports how a shown one ended.</summary>
/// <remarks>The result reaches the callback on the game thread, in a later frame than the show.</remarks>
public interface IPlacementVideoNetwork
{
    bool IsSupported();
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    void Show(string placementId, Action<EShowResult> resultCallback);
}
