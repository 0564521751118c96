namespace com.Qel.Merlund;

/// <summary>A whole game of the board without time: five columns, the two ready cards, score, multiplier, level, coins, boosters and missions.</summary>
/// <remarks>
/// A drop is a call that deals the next card and runs the merges it sets off to their end. The board's component
/// owns one over its own column lists and paces the same steps over frames: <see cref="Join"/> on a drop, one
/// <see cref="MergeTop"/> per pass, one <see cref="TryLevelUp"/> per frame step, <see cref="Watch"/> for the limits.
/// </remarks>
public sealed partial class BoardModel
{
    public const int Columns = 5;

    private CardDealer? _dealer;
    private readonly List<int>[] _columns;
    private readonly int _ratio;
    private readonly MissionTally _missions;

    /// <summary>A fresh game: empty columns, level 0, multiplier 1, the first threshold reached, both ready cards dealt.</summary>
    public BoardModel(CardDealer dealer, int ratio = GameConfigManager.DefaultRatio, int boosters = 1)
        : this(Enumerable.Range(0, Columns).Select(_ => new List<int>()).ToArray(), CoinPurse.InMemory(), MissionTally.InMemory(), ratio)
    {
        _dealer = dealer;
        Threshold = LevelRule.Step(0, ratio);
        Cuts = Deletes = Universals = boosters;
        Left = Deal();
        Right = Deal();
    }

    private BoardModel(List<int>[] columns, CoinPurse purse, MissionTally missions, int ratio)
    {
        _columns = columns;
        Purse = purse;
        _missions = missions;
        _ratio = ratio;
    }

    /// <summary>The model of a board whose columns, coins and mission counters live elsewhere: the very lists and stores given.</summary>
    /// <remarks>It deals nothing until given a dealer; its ready cards are the board's own.</remarks>
    public static BoardModel Over(IReadOnlyList<List<int>> columns, CoinPurse purse, MissionTally missions) =>
        new(columns.ToArray(), purse, missions, GameConfigManager.DefaultRatio);

    /// <summary>Something that happened on the board, as it happened.</summary>
    public event Action<int, ColumnMerge>? Merged;

    /// <summary>A merge paid coins, now unstored in the purse.</summary>
    public event Action<int>? Paid;

    /// <summary>A mission reached its goal and its reward is paid; the level it counts.</summary>
    public event Action<int>? MissionReached;
    public event Action? Warned;
    public event Action? GameOver;

    public IReadOnlyList<int> Column(int column) => _columns[column - 1];

    /// <summary>The stream the ready cards are dealt from.</summary>
    public CardDealer? Dealer
    {
        get => _dealer;
        set => _dealer = value;
    }

    /// <summary>The card to play: its level, 0 for a universal card.</summary>
    public int Right { get; private set; }

    /// <summary>The card after it.</summary>
    public int Left { get; private set; }

    public int Score { get; set; }

    /// <summary>The score multiplier.</summary>
    public int Combo { get; set; } = 1;
    public int Level { get; set; }

    /// <summary>The cumulative score at which the next level is reached.</summary>
    public int Threshold { get; set; }
    public int Widening => DealRule.WideningAt(Level);

    /// <summary>The one holder of the game's coins.</summary>
    public CoinPurse Purse { get; }
    public int Coins => Purse.Pending;
    public int CoinsEarned { get; private set; }
    public int Merges { get; private set; }

    /// <summary>The most merges one card set off.</summary>
    public int LongestChain { get; private set; }

    /// <summary>The highest level seen on the board, the top level once one was made.</summary>
    public int Highest { get; private set; }

    public Overflow Overflow => EndRule.Of(_columns.Select(c => c.Count).ToArray());

    public bool IsOver { get; private set; }

    /// <summary>Lays the right ready card on a column (1 to 5), deals the next and runs the merges to their end.</summary>
    /// <returns>The merges it set off.</returns>
    public int Drop(int column)
    {
        _lastDrop = Mark();
        var card = Right;
        Right = Left;
        // Dealt before the merges, at the level the board had when the card left the hand, as the board deals.
        Left = Deal();
        return Lay(column, card);
    }

    /// <summary>Lays any card (0 for a universal card) on a column and runs the merges to their end; the ready cards stay.</summary>
    public int Lay(int column, int card)
    {
        Join(column, card);
        return Settle(column);
    }

    /// <summary>A card joins the end of a column; its merges wait for <see cref="MergeTop"/>.</summary>
    public void Join(int column, int card)
    {
        _columns[column - 1].Add(card);
        Highest = Math.Max(Highest, card);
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
            board.Level = l;
            board.Threshold = Saturating.Add(board.Threshold, LevelRule.Step(l, board._ratio));
        }
        return board;
    }

    /// <summary>The column heights, 1 to 5 at indices 0 to 4.</summary>
    public int Height(int column) => _columns[column - 1].Count;

    private int Deal() => DealAt(Widening);

    /// <summary>Deals the level of one card at this widening from the game's stream.</summary>
    public int DealAt(int widening) => _dealer is null
        ? throw new InvalidOperationException("this board deals no cards; lay them with Lay")
        : DealRule.Draw(_dealer, widening) + 1;

    /// <summary>One merge of a column's newest counted card (of its first <paramref name="counted"/>) into the one before it, paid as it happens.</summary>
    public PairState MergeTop(int column, int counted, out ColumnMerge merge)
    {
        var pair = MergeRule.MergeTop(_columns[column - 1], counted, Combo, out merge);
        if (pair == PairState.Merged)
        {
            Merges++;
            Apply(column, merge);
        }
        return pair;
    }

    /// <summary>Gains one level when the score is past the threshold at this ratio.</summary>
    public bool TryLevelUp(int ratio)
    {
        var (level, threshold) = (Level, Threshold);
        if (!LevelRule.TryLevelUp(Score, ref level, ref threshold, ratio))
        {
            return false;
        }
        (Level, Threshold) = (level, threshold);
        return true;
    }

    /// <summary>What these column heights mean; a warning is told as it is seen.</summary>
    public Overflow Watch(IReadOnlyList<int> heights)
    {
        var overflow = EndRule.Of(heights);
        if (overflow == Overflow.Warning)
        {
            Warned?.Invoke();
        }
        return overflow;
    }

    /// <summary>The game is over: told each time it is found so, as the board's frame step finds it every frame.</summary>
    public void End()
    {
        IsOver = true;
        GameOver?.Invoke();
    }

    private int Settle(int column)
    {
        var merges = 0;
        while (MergeTop(column, _columns[column - 1].Count, out _) == PairState.Merged)
        {
            merges++;
        }
        LongestChain = Math.Max(LongestChain, merges);
        while (TryLevelUp(_ratio))
        {
        }
        if (Watch(_columns.Select(c => c.Count).ToArray()) == Overflow.Ending)
        {
            End();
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
        if (MergeRule.CoinsFor(merge.Produced) is > 0 and var coins)
        {
            Purse.Earn(coins);
            CoinsEarned = Saturating.Add(CoinsEarned, coins);
            Paid?.Invoke(coins);
        }
        var mission = Array.IndexOf(MergeRule.MissionLevels, merge.Produced);
        if (mission < 0)
        {
            return;
        }
        _missions[mission] = Saturating.Add(_missions[mission], 1);
        for (var i = 0; i < _missions.Count; i++)
        {
            if (!MissionRule.Pays(_missions[i]))
            {
                continue;
            }
            // The first mission's reward waits for the store of the merge's coins; the others are stored at once.
            if (i == 0)
            {
                Purse.Earn(MissionRule.Reward);
            }
            else
            {
                Purse.PayNow(MissionRule.Reward);
            }
            CoinsEarned = Saturating.Add(CoinsEarned, MissionRule.Reward);
            MissionReached?.Invoke(MergeRule.MissionLevels[i]);
            _missions[i] = MissionRule.Done;
        }
    }
}
