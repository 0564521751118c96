namespace com.Qel.Merlund;

/// <summary>Picks the column for the card in hand by expectimax: the two known cards, then cards yet to be dealt weighed by the dealing rule's chances.</summary>
/// <remarks>
/// Each leaf is judged by <see cref="BoardJudge"/>; points scored on the way count as they are. The search works on
/// copies of the columns and uses the board's own merge rule, so it can run on any thread.
/// </remarks>
public sealed class ExpertPlayer
{
    /// <summary>Placements looked at by default: the card in hand, the next card, and one card yet to be dealt.</summary>
    public const int DefaultDepth = 3;

    /// <summary>The best column (1 to 5) for <paramref name="right"/>, searching <paramref name="depth"/> placements deep.</summary>
    public static int Choose(IReadOnlyList<IReadOnlyList<int>> columns, int right, int left, int widening, int depth = DefaultDepth, int combo = 1) =>
        SearchFrom(columns, right, left, widening, depth, combo, CancellationToken.None).Column;

    /// <summary>The best column and its value: points to come plus the judged board, <see cref="BoardJudge.Lost"/> or below when every way loses.</summary>
    /// <param name="avoid">Columns (1 to 5) not to play now, as a drop already taken back there; the rest are searched as ever.</param>
    public static (int Column, double Value) Weigh(IReadOnlyList<IReadOnlyList<int>> columns, int right, int left, int widening, int depth = DefaultDepth, int combo = 1,
        IReadOnlySet<int>? avoid = null) =>
        SearchFrom(columns, right, left, widening, depth, combo, CancellationToken.None, avoid);

    /// <summary>Searches deeper and deeper until told to stop; <paramref name="best"/> hears each finished depth's column.</summary>
    /// <remarks>A stopped depth is thrown away, so the last column heard is always one of a whole search.</remarks>
    public static void Deepen(IReadOnlyList<IReadOnlyList<int>> columns, int right, int left, int widening, int combo, Action<int> best, CancellationToken stop, int deepest = 6)
    {
        for (var depth = 1; depth <= deepest && !stop.IsCancellationRequested; depth++)
        {
            try
            {
                best(SearchFrom(columns, right, left, widening, depth, combo, stop).Column);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static (int Column, double Value) SearchFrom(IReadOnlyList<IReadOnlyList<int>> columns, int right, int left, int widening, int depth, int combo, CancellationToken stop,
        IReadOnlySet<int>? avoid = null)
    {
        var board = new int[BoardModel.Columns][];
        for (var c = 0; c < board.Length; c++)
        {
            board[c] = columns[c].ToArray();
        }
        var search = new Tree(widening, stop);
        return search.BestFor(board, right, left, depth, combo, avoid);
    }

    private sealed class Tree(int widening, CancellationToken stop)
    {
        private readonly int _kinds = Math.Max(1, DealRule.Kinds(widening));
        private readonly List<int> _scratch = new(16);

        public (int Column, double Value) BestFor(int[][] board, int card, int? next, int depth, int combo, IReadOnlySet<int>? avoid = null)
        {
            var best = (Column: 1, Value: double.NegativeInfinity);
            for (var c = 0; c < board.Length; c++)
            {
                if (avoid?.Contains(c + 1) == true || Skip(board, c))
                {
                    continue;
                }
                var (after, points, topCards) = Lay(board, c, card, combo);
                var value = points + (depth <= 1 || EndRule.Of(Heights(after)) == Overflow.Ending
                    ? BoardJudge.Judge(after)
                    : next is { } n ? BestFor(after, n, null, depth - 1, combo + topCards).Value : Expected(after, depth - 1, combo + topCards));
                if (value > best.Value)
                {
                    best = (c + 1, value);
                }
            }
            return best;
        }

        /// <summary>The value of a board before a card yet to be dealt: each level weighed by its chance.</summary>
        private double Expected(int[][] board, int depth, int combo)
        {
            stop.ThrowIfCancellationRequested();
            var sum = 0.0;
            for (var level = 1; level <= _kinds; level++)
            {
                sum += BestFor(board, level, null, depth, combo).Value;
            }
            return sum / _kinds;
        }

        // Two empty columns are the same choice: only the first is searched.
        private static bool Skip(int[][] board, int c)
        {
            if (board[c].Length != 0)
            {
                return false;
            }
            for (var before = 0; before < c; before++)
            {
                if (board[before].Length == 0)
                {
                    return true;
                }
            }
            return false;
        }

        private (int[][] Board, int Points, int TopCards) Lay(int[][] board, int c, int card, int combo)
        {
            _scratch.Clear();
            _scratch.AddRange(board[c]);
            _scratch.Add(card);
            int points = 0, topCards = 0;
            while (MergeRule.MergeTop(_scratch, _scratch.Count, combo + topCards, out var merge) == PairState.Merged)
            {
                points += merge.Points;
                if (merge.Leaves)
                {
                    topCards++;
                }
            }
            var after = (int[][])board.Clone();
            after[c] = _scratch.ToArray();
            return (after, points, topCards);
        }

        private static int[] Heights(int[][] board)
        {
            var heights = new int[board.Length];
            for (var c = 0; c < board.Length; c++)
            {
                heights[c] = board[c].Length;
            }
            return heights;
        }
    }
}
