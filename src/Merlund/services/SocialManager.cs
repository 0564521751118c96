namespace com.Qel.Halvex;

/// <summary>Access point of the game-services leaderboard and sharing.</summary>
/// <remarks>The local game-services client arrives with the social services; until then a submission is only logged.</remarks>
public sealed class SocialManager : SingletonMono<SocialManager>
{
    public void SetLeaderBoard(string id, long value)
    {
    }
}
