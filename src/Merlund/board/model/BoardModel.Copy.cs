namespace com.Qel.Merlund;

// Copies of a model game: one to think on.
public sealed partial class BoardModel
{
    /// <summary>A copy to think on: the same board and counters, dealing nothing.</summary>
    public BoardModel Copy()
    {
        var missions = MissionTally.InMemory();
        for (var i = 0; i < missions.Count; i++)
        {
            missions[i] = _missions[i];
        }
        var copy = new BoardModel(_columns.Select(c => new List<int>(c)).ToArray(), CoinPurse.InMemory(Coins), missions, _ratio)
        {
            Right = Right, Left = Left, Score = Score, Combo = Combo, Level = Level, Threshold = Threshold,
            CoinsEarned = CoinsEarned, Merges = Merges, LongestChain = LongestChain, Highest = Highest,
            Cuts = Cuts, Deletes = Deletes, Universals = Universals, BoostersUsed = BoostersUsed, IsOver = IsOver,
        };
        return copy;
    }
}
