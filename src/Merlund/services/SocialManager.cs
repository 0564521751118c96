namespace com.Qel.Halvex;

/// <summary>Access point of the game-services leaderboard and sharing.</summary>
/// <remarks>The local game-services client arrives with the social services; until then a submission goes nowhere.</remarks>
public sealed class SocialManager : SingletonMono<SocialManager>
{
    /// <summary>Submits a score to a leaderboard; does nothing until the game-services client arrives.</summary>
    public void SetLeaderBoard(string id, long value)
    {
    }
}
