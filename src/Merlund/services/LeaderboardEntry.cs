namespace com.Qel.Halvex;

/// <summary>One score of a local leaderboard and the local time it was made.</summary>
public sealed class LeaderboardEntry
{
    public long score { get; set; }
    public DateTime date { get; set; }
}
