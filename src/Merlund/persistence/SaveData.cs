using com.Qel.Halvex;
using Merlund.Engine.Storage;

/// <summary>The player's profile: loaded from the preference store when created, changed only through its setters.</summary>
/// <remarks>
/// Every setter writes the new total and reads it back, so a field always shows what the store holds
/// (the reset of the mission counters aside, which leaves the fields until the next scene load).
/// </remarks>
public sealed class SaveData : Component
{
    public int highScore;
    public int coin;
    public int countCut;
    public int countDelete;
    public int coutUniver;
    public int countSpin = 5;
    public int hour;
    public int day;
    public int oldLevel;
    public int oldScore;
    public int oldCombo;
    public string? json;

    /// <summary>The ready cards kept with the stored game (see <see cref="com.Qel.Merlund.ReadyCards"/>); absent when none are.</summary>
    public string? readyCards;
    public int count5;
    public int count8;
    public int count10;
    public int count12;
    public int count13;

    /// <summary>Names the game's leaderboard on the game-services platform; a setting of the build.</summary>
    public string leaderBoardId = "merlund.best_score";

    private PreferenceStore Store => World.Preferences;

    /// <summary>The player's statistics, kept in the same store; coin and booster changes made here count in them.</summary>
    public PlayerStatistics Statistics => _statistics ??= new PlayerStatistics(Store);

    private PlayerStatistics? _statistics;

    protected override void Awake()
    {
        highScore = Store.GetInt("highScore", 0);
        coin = Count("coin", 0);
        coutUniver = Count("universal", 1);
        countDelete = Count("delete", 1);
        countCut = Count("cut", 1);
        countSpin = Store.GetInt("spin", 5);
        day = Store.GetInt("day", 0);
        count5 = Store.GetInt("5", 0);
        count8 = Store.GetInt("8", 0);
        count10 = Store.GetInt("10", 0);
        count12 = Store.GetInt("12", 0);
        count13 = Store.GetInt("13", 0);
        json = Store.GetString("dataJson");
        readyCards = Store.GetString(com.Qel.Merlund.ReadyCards.Key);
    }

    public void setHighScore(int score)
    {
        SocialManager.Instance.SetLeaderBoard(leaderBoardId, score);
        highScore = Write("highScore", score, 0);
    }

    public void setCoin(int coin)
    {
        var before = Store.GetInt("coin", 0);
        this.coin = Write("coin", coin, 0);
        Statistics.CoinsChanged(before, this.coin);
    }

    public void setCutCard(int number) => countCut = WriteBooster("cut", number);
    public void setDeleteCard(int number) => countDelete = WriteBooster("delete", number);
    public void setUniversalCard(int number) => coutUniver = WriteBooster("universal", number);
    public void setSpin(int number) => countSpin = Write("spin", number, 5);
    public void setCount5(int number) => count5 = Write("5", number, 0);
    public void setCount8(int number) => count8 = Write("8", number, 0);
    public void setCount10(int number) => count10 = Write("10", number, 0);
    public void setCount12(int number) => count12 = Write("12", number, 0);
    public void setCount13(int number) => count13 = Write("13", number, 0);
    public void saveDay(int day) => this.day = Write("day", day, 0);
    public void saveHour(int hour) => this.hour = Write("hour", hour, 0);

    public void setStringDataRow(string dataRow)
    {
        Store.SetString("dataJson", dataRow);
        json = Store.GetString("dataJson", string.Empty);
    }

    public void setReadyCards(string cards)
    {
        Store.SetString(com.Qel.Merlund.ReadyCards.Key, cards);
        readyCards = Store.GetString(com.Qel.Merlund.ReadyCards.Key, string.Empty);
    }

    /// <summary>Zeroes the five mission counters in the store; the fields keep their values until the next load.</summary>
    public void resetCountCard()
    {
        foreach (var key in new[] { "5", "8", "10", "12", "13" })
        {
            Store.SetInt(key, 0);
        }
    }

    /// <summary>Stores a booster count; fewer than the store held (a missing key reads as the one held at the start) is a booster used.</summary>
    private int WriteBooster(string key, int number)
    {
        var before = Store.GetInt(key, 1);
        var stored = Write(key, number, 0);
        if (stored < before)
        {
            Statistics.BoosterUsed();
        }
        return stored;
    }

    /// <summary>A stored count of coins or boosters; one below zero (a damaged or hand-made profile) is stored as zero, with a warning.</summary>
    private int Count(string key, int fallback)
    {
        var stored = Store.GetInt(key, fallback);
        if (stored >= 0)
        {
            return stored;
        }
        World.Log.Warning($"the profile holds {stored} under '{key}', below zero; it reads as 0");
        // Stored at once, so every later reader (the statistics, a purchase) starts from the same 0.
        return Write(key, 0, 0);
    }

    private int Write(string key, int value, int fallback)
    {
        Store.SetInt(key, value);
        return Store.GetInt(key, fallback);
    }
}
