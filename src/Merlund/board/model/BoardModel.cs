namespace com.Qel.Merlund;

/// <summary>A whole game of the board without time: five columns, the two ready cards, score, multiplier, level, coins, boosters and missions.</summary>
/// <remarks>
/// A drop is a call that deals the next card and runs the merges it sets off to their end, as the board does over
/// its paced passes. The rules are those of <see cref="MergeRule"/>, <see cref="DealRule"/>, <see cref="LevelRule"/>,
/// <see cref="MissionRule"/> and <see cref="EndRule"/>, which the board's component applies too.
/// </remarks>
public sealed class BoardModel
{
    public const int Columns = 5;

    private readonly CardDealer? _dealer;
    private readonly List<int>[] _columns;
    private readonly int _ratio;
    private readonly int[] _missions = new int[MergeRule.MissionLevels.Length];
    private int _level;
    private int _threshold;

    /// <summary>A fresh game: empty columns, level 0, multiplier 1, the first threshold reached, both ready cards dealt.</summary>
    public BoardModel(CardDealer dealer, int ratio = GameConfigManager.DefaultRatio, int boosters = 1)
    {
        _dealer = dealer;
        _ratio = ratio;
        _columns = Enumerable.Range(0, Columns).Select(_ => new List<int>()).ToArray();
        _threshold = LevelRule.Step(0, ratio);
        Cuts = Deletes = Universals = boosters;
        Left = Deal();
        Right = Deal();
    }

    /// <summary>Something that happened on the board, as it happened.</summary>
    public event Action<int, ColumnMerge>? Merged;
    public event Action<int>? Paid;
    public event Action<int>? MissionReached;
    public event Action? Warned;
    public event Action? GameOver;

    public IReadOnlyList<int> Column(int column) => _columns[column - 1];

    /// <summary>The card to play: its level, 0 for a universal card.</summary>
    public int Right { get; private set; }

    /// <summary>The card after it.</summary>
    public int Left { get; private set; }

    public int Score { get; private set; }
    public int Combo { get; private set; } = 1;
    public int Level => _level;
    public int Threshold => _threshold;
    public int Widening => DealRule.WideningAt(Level);
    public int Coins { get; private set; }
    public int CoinsEarned { get; private set; }
    public int Merges { get; private set; }

    /// <summary>The most merges one card set off.</summary>
    public int LongestChain { get; private set; }

    /// <summary>The highest level seen on the board, the top level once one was made.</summary>
    public int Highest { get; private set; }
    public int Cuts { get; private set; }
    public int Deletes { get; private set; }
    public int Universals { get; private set; }
    public int BoostersUsed { get; private set; }

    public Overflow Overflow => EndRule.Of(_columns.Select(c => c.Count).ToArray());

    public bool IsOver { get; private set; }

    /// <summary>Lays the right ready card on a column (1 to 5), deals the next and runs the merges to their end.</summary>
    /// <returns>The merges it set off.</returns>
    public int Drop(int column)
    {
        var card = Right;
        Right = Left;
        // Dealt before the merges, at the level the board had when the card left the hand, as the board deals.
        Left = Deal();
        return Lay(column, card);
    }

    /// <summary>Lays any card (0 for a universal card) on a column and runs the merges to their end; the ready cards stay.</summary>
    public int Lay(int column, int card)
    {
        _columns[column - 1].Add(card);
        Highest = Math.Max(Highest, card);
        return Settle(column);
    }

    /// <summary>A copy to think on: the same board and counters, dealing nothing.</summary>
    public BoardModel Copy() => new(this);

    private BoardModel(BoardModel from)
    {
        _dealer = null;
        _ratio = from._ratio;
        _columns = from._columns.Select(c => new List<int>(c)).ToArray();
        from._missions.CopyTo(_missions, 0);
        (_level, _threshold) = (from._level, from._threshold);
        (Right, Left, Score, Combo, Coins, CoinsEarned, Merges, LongestChain, Highest) =
            (from.Right, from.Left, from.Score, from.Combo, from.Coins, from.CoinsEarned, from.Merges, from.LongestChain, from.Highest);
        (Cuts, Deletes, Universals, BoostersUsed, IsOver) = (from.Cuts, from.Deletes, from.Universals, from.BoostersUsed, from.IsOver);
    }

    /// <summary>A board laid out as given, for a test or a puzzle: columns from the first card, the ready cards, the counters.</summary>
    public static BoardModel Of(IReadOnlyList<IReadOnlyList<int>> columns, int right, int left, int combo = 1, int level = 0, CardDealer? dealer = null)
    {
        var board = new BoardModel(dealer ?? new CardDealer(0));
        for (var i = 0; i < Columns; i++)
        {
            board._columns[i].AddRange(i < columns.Count ? columns[i] : []);
        }
        (board.Right, board.Left, board.Combo) = (right, left, combo);
        for (var l = 1; l <= level; l++)
        {
            board._level = l;
            board._threshold = Saturating.Add(board._threshold, LevelRule.Step(l, board._ratio));
        }
        return board;
    }

    /// <summary>Turns the right ready card into a universal card; false when none is held or it is one already.</summary>
    public bool MakeUniversal()
    {
        if (Universals < 1 || Right == 0)
        {
            return false;
        }
        Universals--;
        BoostersUsed++;
        Right = 0;
        return true;
    }

    /// <summary>The column heights, 1 to 5 at indices 0 to 4.</summary>
    public int Height(int column) => _columns[column - 1].Count;

    /// <summary>Throws the right ready card away; the left moves over and a new one is dealt.</summary>
    public bool Delete()
    {
        if (Deletes < 1)
        {
            return false;
        }
        Deletes--;
        BoostersUsed++;
        Right = Left;
        Left = Deal();
        return true;
    }

    /// <summary>Removes a placed card; the cards after it close the gap and the column's new last two are tested.</summary>
    public bool Cut(int column, int index)
    {
        var cards = _columns[column - 1];
        if (Cuts < 1 || index < 0 || index >= cards.Count)
        {
            return false;
        }
        Cuts--;
        BoostersUsed++;
        cards.RemoveAt(index);
        Settle(column);
        return true;
    }

    /// <summary>Buys one booster at its price; false when the coins do not reach.</summary>
    public bool Buy(BoosterKind booster)
    {
        var price = booster == BoosterKind.Universal ? ControllGame.UniversalCardPrice : ControllGame.BoosterPrice;
        if (Coins < price)
        {
            return false;
        }
        Coins -= price;
        switch (booster)
        {
            case BoosterKind.Cut:
                Cuts++;
                break;
            case BoosterKind.Delete:
                Deletes++;
                break;
            default:
                Universals++;
                break;
        }
        return true;
    }

    private int Deal() => _dealer is null
        ? throw new InvalidOperationException("a copy of a board deals no cards; lay them with Lay")
        : DealRule.Draw(_dealer, Widening) + 1;

    private int Settle(int column)
    {
        var cards = _columns[column - 1];
        var merges = 0;
        while (MergeRule.MergeTop(cards, cards.Count, Combo, out var merge) == PairState.Merged)
        {
            merges++;
            Apply(column, merge);
        }
        Merges += merges;
        LongestChain = Math.Max(LongestChain, merges);
        while (LevelRule.TryLevelUp(Score, ref _level, ref _threshold, _ratio))
        {
        }
        switch (Overflow)
        {
            case Overflow.Warning:
                Warned?.Invoke();
                break;
            case Overflow.Ending:
                IsOver = true;
                GameOver?.Invoke();
                break;
        }
        return merges;
    }

    private void Apply(int column, ColumnMerge merge)
    {
        Score = Saturating.Add(Score, merge.Points);
        Highest = Math.Max(Highest, merge.Produced);
        if (merge.Leaves)
        {
            Combo = Saturating.Add(Combo, 1);
        }
        Merged?.Invoke(column, merge);
        Earn(MergeRule.CoinsFor(merge.Produced));
        var mission = Array.IndexOf(MergeRule.MissionLevels, merge.Produced);
        if (mission < 0)
        {
            return;
        }
        _missions[mission] = Saturating.Add(_missions[mission], 1);
        for (var i = 0; i < _missions.Length; i++)
        {
            if (MissionRule.Pays(_missions[i]))
            {
                MissionReached?.Invoke(MergeRule.MissionLevels[i]);
                Earn(MissionRule.Reward);
                _missions[i] = MissionRule.Done;
            }
        }
    }

    private void Earn(int coins)
    {
        if (coins == 0)
        {
            return;
        }
        Coins = Saturating.Add(Coins, coins);
        CoinsEarned = Saturating.Add(CoinsEarned, coins);
        Paid?.Invoke(coins);
    }
}

/// <summary>The three boosters.</summary>
public enum BoosterKind
{
    Cut,
    Delete,
    Universal,
}
