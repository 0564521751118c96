namespace com.Qel.Merlund;

// The board's model: the rules run on the very column lists B1..B5, and the board shows what the model tells.
public sealed partial class ControllGame
{
    private readonly BoardModel _model;
    private readonly List<int>[] _levels;

    public ControllGame()
    {
        _levels = new[] { B1, B2, B3, B4, B5 };
        _model = BoardModel.Over(_levels, new CoinPurse(() => saveData.coin, n => saveData.setCoin(n)), ProfileMissions());
        _model.Merged += merged;
        _model.Paid += paid;
        _model.MissionReached += missionReached;
        _model.Warned += heldOff;
        _model.GameOver += endGame;
    }

    /// <summary>The rules of this board's game, over its own lists, coins and the profile's mission counters.</summary>
    public BoardModel Model => _model;

    /// <summary>The game's coins: stored in the profile, unstored rewards, and the pending balance of both.</summary>
    private CoinPurse Purse => _model.Purse;

    /// <summary>Coins earned but not yet written to the profile; the deferred store adds them to whatever the profile holds then.</summary>
    public int UnstoredCoins => Purse.Unstored;

    // The mission counters are the profile's, in the order of the mission levels.
    private MissionTally ProfileMissions()
    {
        var counters = new (Func<int> Get, Action<int> Set)[]
        {
            (() => saveData.count5, n => saveData.setCount5(n)),
            (() => saveData.count8, n => saveData.setCount8(n)),
            (() => saveData.count10, n => saveData.setCount10(n)),
            (() => saveData.count12, n => saveData.setCount12(n)),
            (() => saveData.count13, n => saveData.setCount13(n)),
        };
        return new MissionTally(i => counters[i].Get(), (i, n) => counters[i].Set(n));
    }

    /// <summary>The column (1 to 5) whose level list this is.</summary>
    private int ColumnOf(List<int> levels)
    {
        var index = Array.IndexOf(_levels, levels);
        return index >= 0 ? index + 1 : throw new ArgumentException("not one of the board's columns", nameof(levels));
    }
}
