using System.Globalization;
using Merlund.Engine.Storage;

/// <summary>The player's statistics across games, kept in the profile's store under keys of their own.</summary>
/// <remarks>
/// Each change is written to the store as it happens, and the store reaches the disk at the end of the frame,
/// so a crash loses at most that frame's changes. Play time is kept in whole seconds (the part of a second not
/// yet counted is held by the caller) and, counted every second, goes to the disk only with the next save that
/// writes anyway or at most 30 s later (<see cref="PreferenceStore.SetIntDeferred"/>): a crash loses at most
/// that much play time, and a quiet frame writes nothing.
/// </remarks>
public sealed class PlayerStatistics(PreferenceStore store)
{
    public const int ScoresKept = 20;

    private const string Prefix = "merlund.stats.";
    public const string GamesPlayedKey = Prefix + "games-played";
    public const string GamesFinishedKey = Prefix + "games-finished";
    /// <summary>The best score has one stored home, the profile's own key, which the board raises as the score passes it.</summary>
    public const string BestScoreKey = "highScore";
    public const string HighestCardKey = Prefix + "highest-card";
    public const string MergesKey = Prefix + "merges";
    public const string TopCardsKey = Prefix + "top-cards";
    public const string BestComboKey = Prefix + "best-combo";
    public const string CoinsEarnedKey = Prefix + "coins-earned";
    public const string CoinsSpentKey = Prefix + "coins-spent";
    public const string BoostersUsedKey = Prefix + "boosters-used";
    public const string PlaySecondsKey = Prefix + "play-seconds";
    public const string LastScoresKey = Prefix + "last-scores";
    public const string HintsKey = Prefix + "hints";

    /// <summary>The level of the card that leaves the board when made.</summary>
    public const int TopLevel = 13;

    public int GamesPlayed => Get(GamesPlayedKey);
    public int GamesFinished => Get(GamesFinishedKey);
    public int BestScore => Get(BestScoreKey);

    /// <summary>The level (not the face) of the highest card ever made by a merge.</summary>
    public int HighestCard => Get(HighestCardKey);
    public int Merges => Get(MergesKey);

    /// <summary>Cards of the top level made.</summary>
    public int TopCards => Get(TopCardsKey);

    /// <summary>The most merges counted in one combo window.</summary>
    public int BestCombo => Get(BestComboKey);
    public int CoinsEarned => Get(CoinsEarnedKey);
    public int CoinsSpent => Get(CoinsSpentKey);
    public int BoostersUsed => Get(BoostersUsedKey);
    public int PlaySeconds => Get(PlaySecondsKey);

    /// <summary>Hints the player asked for.</summary>
    public int Hints => Get(HintsKey);

    /// <summary>The final scores of the last finished games, oldest first.</summary>
    public IReadOnlyList<int> LastScores =>
        (store.GetString(LastScoresKey) ?? string.Empty)
        .Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? (int?)n : null)
        .OfType<int>()
        .TakeLast(ScoresKept)
        .ToArray();

    public void GameStarted() => Add(GamesPlayedKey, 1);

    /// <summary>A game ended with a column overflowing; its score joins the last scores.</summary>
    public void GameFinished(int score)
    {
        Add(GamesFinishedKey, 1);
        Raise(BestScoreKey, score);
        var scores = LastScores.Append(score).TakeLast(ScoresKept).Select(s => s.ToString(CultureInfo.InvariantCulture));
        store.SetString(LastScoresKey, string.Join(',', scores));
    }

    public void ScoreReached(int score) => Raise(BestScoreKey, score);

    /// <summary>A merge that made a card of <paramref name="level"/>.</summary>
    public void Merged(int level)
    {
        Add(MergesKey, 1);
        Raise(HighestCardKey, level);
        if (level == TopLevel)
        {
            Add(TopCardsKey, 1);
        }
    }

    public void ComboClosed(int merges) => Raise(BestComboKey, merges);

    /// <summary>The stored coin balance changed: a rise was earned, a fall was spent.</summary>
    public void CoinsChanged(int before, int after)
    {
        if (after > before)
        {
            Add(CoinsEarnedKey, after - before);
        }
        else if (after < before)
        {
            Add(CoinsSpentKey, before - after);
        }
    }

    public void BoosterUsed() => Add(BoostersUsedKey, 1);

    // The counters one drop can move: its merges, the cards and combos they made, the coins they paid, and the end it brought.
    private static readonly string[] MovedByADrop = [HighestCardKey, MergesKey, TopCardsKey, BestComboKey, CoinsEarnedKey, GamesFinishedKey];

    /// <summary>The counters a drop can move, as they stand now.</summary>
    public StatisticsMark Mark() => new(MovedByADrop.Select(Get).ToArray(), store.GetString(LastScoresKey));

    /// <summary>Puts back the counters a drop moved; <paramref name="coinsSpent"/> is the spending to keep, as coins taken back were never spent.</summary>
    public void Restore(StatisticsMark mark, int coinsSpent)
    {
        for (var i = 0; i < MovedByADrop.Length; i++)
        {
            if (Get(MovedByADrop[i]) != mark.Counters[i])
            {
                store.SetInt(MovedByADrop[i], mark.Counters[i]);
            }
        }
        if (store.GetString(LastScoresKey) != mark.LastScores)
        {
            store.SetString(LastScoresKey, mark.LastScores ?? string.Empty);
        }
        if (CoinsSpent != coinsSpent)
        {
            store.SetInt(CoinsSpentKey, coinsSpent);
        }
    }

    public void HintAsked() => Add(HintsKey, 1);

    public void PlayedSeconds(int seconds) => store.SetIntDeferred(PlaySecondsKey, Sum(PlaySecondsKey, seconds));

    private int Get(string key) => store.GetInt(key, 0);

    private void Add(string key, int amount) => store.SetInt(key, Sum(key, amount));

    // Saturating, so a counter kept for years never wraps to a negative number.
    private int Sum(string key, int amount) => (int)Math.Clamp((long)Get(key) + amount, 0, int.MaxValue);

    private void Raise(string key, int value)
    {
        if (value > Get(key))
        {
            store.SetInt(key, value);
        }
    }
}

/// <summary>The statistics one drop can move, as they stood before it.</summary>
public sealed record StatisticsMark(int[] Counters, string? LastScores);
