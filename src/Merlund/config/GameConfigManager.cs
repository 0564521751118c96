using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The tunable reward amounts and the ratio that sets how fast level thresholds grow.</summary>
public sealed class GameConfigManager : SingletonMonoDontDestroy<GameConfigManager>
{
    private int _coinRewardVideo = 100;
    private int _coinRewardVideoEachLevel = 10;
    private int _cutCardRewardVideo = 1;
    private int _universalCardRewardVideo = 1;
    private int _deleteCardRewardVideo = 1;
    /// <summary>The level ratio a game has when no configuration manager is running.</summary>
    public const int DefaultRatio = 20;

    public int RatioScoreNextLevel = DefaultRatio;

    /// <summary>What an undo costs once a game's free one is used: the cut's price unless configured otherwise.</summary>
    public const int DefaultUndoPrice = ControllGame.BoosterPrice;

    public int UndoPrice { get; set; } = DefaultUndoPrice;

    public int CoinRewardVideo { get => _coinRewardVideo; set => _coinRewardVideo = value; }
    public int CoinRewardVideoEachLevel { get => _coinRewardVideoEachLevel; set => _coinRewardVideoEachLevel = value; }
    public int CutCardRewardVideo { get => _cutCardRewardVideo; set => _cutCardRewardVideo = value; }
    public int UniversalCardRewardVideo { get => _universalCardRewardVideo; set => _universalCardRewardVideo = value; }
    public int DeleteCardRewardVideo { get => _deleteCardRewardVideo; set => _deleteCardRewardVideo = value; }

    /// <summary>Empty by design: the amounts are the fields' own values.</summary>
    public override void Initialization()
    {
    }
}
