using com.Qel.Merlund;

namespace Merlund.Simulator.Bots;

/// <summary>Weighs every drop of the card in hand together with the best drop of the card after it, and uses boosters when they pay.</summary>
/// <remarks>
/// A board is judged by its columns: tall columns and a card lying on a smaller one (which stops chains) cost,
/// a card lying on the next level up (ready to chain) gains. A booster is used only when the board it leaves is
/// judged better by more than the booster is worth; one that is not held is bought when the coins allow.
/// </remarks>
public sealed class LookAheadBot : IBot
{
    private const double UniversalWorth = 60;
    private const double DeleteWorth = 35;
    private const double CutWorth = 45;
    private const int CutFromHeight = 8;

    public BotMove Choose(BoardView view)
    {
        var right = view.Right ?? 1;
        var columns = view.Columns;
        var (dropColumn, dropValue) = BestPair(columns, right, view.Left);
        BotMove best = new BotMove.Drop(dropColumn);
        var bestValue = dropValue;

        if (right != 0 && (view.Universals > 0 || view.Coins >= ControllGame.UniversalCardPrice))
        {
            var (column, value) = BestPair(columns, 0, view.Left);
            if (value - UniversalWorth > bestValue)
            {
                (best, bestValue) = (view.Universals > 0 ? new BotMove.Universal(column) : new BotMove.Buy(Booster.Universal), value - UniversalWorth);
            }
        }
        if (view.Deletes > 0 || view.Coins >= ControllGame.BoosterPrice)
        {
            var value = (view.Left is { } left ? BestPair(columns, left, null).Value : Judge(columns)) - DeleteWorth;
            if (value > bestValue)
            {
                (best, bestValue) = (view.Deletes > 0 ? new BotMove.Delete() : new BotMove.Buy(Booster.Delete), value);
            }
        }
        if ((view.Cuts > 0 || view.Coins >= ControllGame.BoosterPrice) && columns.Max(c => c.Count) >= CutFromHeight)
        {
            foreach (var (column, index, board) in Cuts(columns))
            {
                var value = BestPair(board, right, view.Left).Value - CutWorth;
                if (value > bestValue)
                {
                    (best, bestValue) = (view.Cuts > 0 ? new BotMove.Cut(column, index) : new BotMove.Buy(Booster.Cut), value);
                }
            }
        }
        return best;
    }

    /// <summary>The best column for a card, valued with the best follow-up of the next card.</summary>
    private static (int Column, double Value) BestPair(IReadOnlyList<IReadOnlyList<int>> columns, int card, int? next)
    {
        var best = (Column: 1, Value: double.MinValue);
        for (var column = 1; column <= 5; column++)
        {
            var (board, points) = Lay(columns, column, card);
            var value = points + (next is { } n ? BestSingle(board, n) : Judge(board));
            if (value > best.Value)
            {
                best = (column, value);
            }
        }
        return best;
    }

    private static double BestSingle(IReadOnlyList<IReadOnlyList<int>> columns, int card) =>
        Enumerable.Range(1, 5).Max(column =>
        {
            var (board, points) = Lay(columns, column, card);
            return points * 0.9 + Judge(board);
        });

    private static (IReadOnlyList<IReadOnlyList<int>> Board, int Points) Lay(IReadOnlyList<IReadOnlyList<int>> columns, int column, int card)
    {
        var forecast = ChainForecast.Of(columns[column - 1], card);
        var board = columns.ToArray();
        board[column - 1] = forecast.Column;
        return (board, forecast.Points);
    }

    private static IEnumerable<(int Column, int Index, IReadOnlyList<IReadOnlyList<int>> Board)> Cuts(IReadOnlyList<IReadOnlyList<int>> columns)
    {
        for (var column = 1; column <= 5; column++)
        {
            var cards = columns[column - 1];
            for (var index = 0; index < cards.Count; index++)
            {
                var board = columns.ToArray();
                board[column - 1] = cards.Where((_, i) => i != index).ToList();
                yield return (column, index, board);
            }
        }
    }

    private static double Judge(IReadOnlyList<IReadOnlyList<int>> columns)
    {
        double value = 0;
        foreach (var cards in columns)
        {
            var height = cards.Count;
            value -= height switch
            {
                > BoardView.LastSafeHeight => 100_000,
                BoardView.LastSafeHeight => 600,
                9 => 150,
                _ => height * height * 1.5,
            };
            for (var i = 1; i < cards.Count; i++)
            {
                var (below, above) = (cards[i - 1], cards[i]);
                if (above > below)
                {
                    value -= 8 + 2 * (above - below);
                }
                else if (above == below - 1)
                {
                    value += 3;
                }
            }
        }
        return value;
    }
}
