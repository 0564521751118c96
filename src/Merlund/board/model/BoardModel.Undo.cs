namespace com.Qel.Merlund;

// Taking back the last drop: a mark of the whole game taken before it, put back in place.
public sealed partial class BoardModel
{
    /// <summary>Undos a model game starts with, free of charge.</summary>
    public const int FreeUndos = 1;

    private DropMark? _lastDrop;

    /// <summary>Free undos left in this game; once none are left, an undo is bought at its price.</summary>
    public int Undos { get; private set; } = FreeUndos;

    /// <summary>Undos carried out.</summary>
    public int UndosUsed { get; private set; }

    /// <summary>Whether the last drop can be taken back: one was made, and neither a booster nor an undo came after it.</summary>
    public bool CanUndo => _lastDrop is not null;

    /// <summary>Everything a drop can change, as it stood before the drop.</summary>
    public DropMark Mark() => new(
        _columns.Select(c => c.ToArray()).ToArray(), Right, Left, Score, Combo, Level, Threshold, CoinsEarned, Merges, LongestChain, Highest,
        Enumerable.Range(0, _missions.Count).Select(i => _missions[i]).ToArray(), _dealer?.Draws ?? 0, IsOver);

    /// <summary>Puts the game back as the mark holds it: the columns (the same lists), the counters, the missions, the deal stream, and takes back the coins earned since.</summary>
    public void Restore(DropMark mark)
    {
        for (var c = 0; c < _columns.Length; c++)
        {
            _columns[c].Clear();
            _columns[c].AddRange(mark.Columns[c]);
        }
        Purse.TakeBack(CoinsEarned - mark.CoinsEarned);
        for (var i = 0; i < _missions.Count; i++)
        {
            _missions[i] = mark.Missions[i];
        }
        _dealer?.Rewind(mark.Draws);
        (Right, Left, Score, Combo, Level, Threshold) = (mark.Right, mark.Left, mark.Score, mark.Combo, mark.Level, mark.Threshold);
        (CoinsEarned, Merges, LongestChain, Highest, IsOver) = (mark.CoinsEarned, mark.Merges, mark.LongestChain, mark.Highest, mark.IsOver);
    }

    /// <summary>Coins an undo needs now: nothing while a free one is left, else the price on top of the coins the drop earned, which go back.</summary>
    public int UndoNeeds(int price) => _lastDrop is null ? 0 : (Undos > 0 ? 0 : price) + CoinsEarned - _lastDrop.CoinsEarned;

    /// <summary>Takes back the last drop, free or at <paramref name="price"/>; false, charging nothing, when it cannot be taken back or the coins do not reach.</summary>
    public bool Undo(int price)
    {
        if (_lastDrop is not { } mark || Coins < UndoNeeds(price))
        {
            return false;
        }
        var free = Undos > 0;
        Restore(mark);
        if (free)
        {
            Undos--;
        }
        else
        {
            Purse.Spend(price);
        }
        UndosUsed++;
        _lastDrop = null;
        return true;
    }

    // A booster changes the board past what the mark holds: the drop before it stays.
    private void ForgetDrop() => _lastDrop = null;
}

/// <summary>A whole model game as it stood before a drop.</summary>
public sealed record DropMark(
    int[][] Columns, int Right, int Left, int Score, int Combo, int Level, int Threshold, int CoinsEarned, int Merges, int LongestChain, int Highest,
    int[] Missions, int Draws, bool IsOver);
