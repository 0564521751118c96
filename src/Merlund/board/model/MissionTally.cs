namespace com.Qel.Merlund;

/// <summary>The mission counters, one per mission level: the board's live in the profile, a model's of its own in memory.</summary>
public sealed class MissionTally(Func<int, int> get, Action<int, int> set)
{
    /// <summary>Counters kept in memory, all starting at 0.</summary>
    public static MissionTally InMemory()
    {
        var counters = new int[MergeRule.MissionLevels.Length];
        return new MissionTally(i => counters[i], (i, n) => counters[i] = n);
    }

    public int this[int mission]
    {
        get => get(mission);
        set => set(mission, value);
    }

    public int Count => MergeRule.MissionLevels.Length;
}
