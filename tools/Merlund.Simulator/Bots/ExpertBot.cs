using com.Qel.Merlund;

namespace Merlund.Simulator.Bots;

/// <summary>Plays the game's expert: an expectimax search over the cards to come, weighed by the dealing rule.</summary>
/// <remarks>
/// Searches a fixed depth, so a run gives the same games on every machine whatever its speed. Allowed boosters, it
/// uses one only where the search sees every drop losing: the universal card, else the delete, held or bought.
/// </remarks>
public sealed class ExpertBot(bool boosters = false, int depth = ExpertPlayer.DefaultDepth) : IBot
{
    public BotMove Choose(BoardView view)
    {
        var right = view.Right ?? 1;
        var left = view.Left ?? 1;
        var widening = DealRule.WideningAt(view.Level);
        var (column, value) = ExpertPlayer.Weigh(view.Columns, right, left, widening, depth);
        if (!boosters || value > BoardJudge.Lost / 2)
        {
            return new BotMove.Drop(column);
        }
        if (right != 0 && ExpertPlayer.Weigh(view.Columns, 0, left, widening, depth) is { Value: var saved } universal && saved > value)
        {
            if (view.Universals > 0)
            {
                return new BotMove.Universal(universal.Column);
            }
            if (view.Coins >= ControllGame.UniversalCardPrice)
            {
                return new BotMove.Buy(Booster.Universal);
            }
        }
        if (view.Deletes > 0)
        {
            return new BotMove.Delete();
        }
        return view.Coins >= ControllGame.BoosterPrice ? new BotMove.Buy(Booster.Delete) : new BotMove.Drop(column);
    }
}
