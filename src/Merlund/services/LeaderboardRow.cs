namespace com.Qel.Halvex;

/// <summary>The three labels of one row of the leaderboard screen.</summary>
public sealed record LeaderboardRow(Label Rank, Label Score, Label Date);
