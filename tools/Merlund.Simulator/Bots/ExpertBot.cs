using com.Qel.Merlund;

namespace Merlund.Simulator.Bots;

/// <summary>Plays the game's expert: an expectimax search over the cards to come, weighed by the dealing rule. Uses no booster.</summary>
/// <remarks>Searches a fixed depth, so a run gives the same games on every machine whatever its speed.</remarks>
public sealed class ExpertBot(int depth = ExpertPlayer.DefaultDepth) : IBot
{
    public BotMove Choose(BoardView view)
    {
        var column = ExpertPlayer.Choose(view.Columns, view.Right ?? 1, view.Left ?? 1, DealRule.WideningAt(view.Level), depth);
        return new BotMove.Drop(column);
    }
}
