namespace Merlund.Hosting.Replay;

/// <summary>How a replay ended: its score and coins, the board when it ended in a game, and whether that is what was recorded.</summary>
/// <param name="Board">The levels of each column, first card first; null when the replay ended away from the board.</param>
public sealed record ReplayOutcome(ReplayResult Result, IReadOnlyList<IReadOnlyList<int>>? Board, long Frames, ReplayResult? Recorded)
{
    /// <summary>False when the recording says it ended otherwise; true when it matches or says nothing.</summary>
    public bool MatchesRecording => Recorded is null || Recorded == Result;

    /// <summary>One line for the player or a bug report.</summary>
    public string Describe() =>
        $"replay finished after {Frames} frames: score {Result.Score}, coins {Result.Coins}"
        + (Recorded is not { } r ? " (the recording holds no result to compare)"
            : MatchesRecording ? ", as recorded" : $"; the recording ended with score {r.Score}, coins {r.Coins}: the replay went another way");

    public static ReplayOutcome Of(World world, ReplayFeeder feeder)
    {
        var board = world.FindFirst<com.Qel.Merlund.ControllGame>();
        var columns = board is null ? null : Enumerable.Range(1, 5).Select(c => (IReadOnlyList<int>)board.LevelsOf(c).ToArray()).ToArray();
        return new ReplayOutcome(ReplayResult.Of(world), columns, world.Time.FrameCount, feeder.Replay.Result);
    }
}
