using com.Qel.Merlund;

namespace Merlund.Simulator.Bots;

/// <summary>Drops the card where it sets off the longest chain of merges, else on the shortest column.</summary>
/// <remarks>Ties go to the shorter column, then to the column further left. Uses no booster.</remarks>
public sealed class GreedyBot : IBot
{
    public BotMove Choose(BoardView view)
    {
        var card = view.Right ?? 1;
        var best = Enumerable.Range(1, 5)
            .Select(column => (Column: column, Merges: ChainForecast.Of(view.Column(column), card).Merges, Height: view.Column(column).Count))
            .OrderByDescending(c => c.Merges)
            .ThenBy(c => c.Height)
            .ThenBy(c => c.Column)
            .First();
        return new BotMove.Drop(best.Column);
    }
}
