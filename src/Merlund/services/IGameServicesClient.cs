namespace com.Qel.Halvex;

/// <summary>The game-services platform: sign-in, leaderboards and achievements.</summary>
/// <remarks>Callbacks run on the game thread, in a later frame than the call.</remarks>
public interface IGameServicesClient
{
    bool DebugLogEnabled { get; set; }

    /// <summary>True once the client has been made the active social platform.</summary>
    bool IsActive { get; }

    bool IsAuthenticated { get; }

    /// <summary>Makes this client the active social platform.</summary>
    void Activate();

    void Authenticate(Action<bool> callback);

    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    /// <summary>Shows the leaderboards, or the one of that id.</summary>
    void ShowLeaderboardUI(string? leaderboardId);

    void ShowAchievementsUI();

    /// <summary>Raised with false when a screen of the platform covers the game, with true when the game shows again.</summary>
    event Action<bool>? OnGameShown;
}
