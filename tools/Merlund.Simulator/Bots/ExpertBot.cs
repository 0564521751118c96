using com.Qel.Merlund;

namespace Merlund.Simulator.Bots;

/// <summary>Plays the game's expert: an expectimax search over the cards to come, weighed by the dealing rule.</summary>
/// <remarks>
/// Searches a fixed depth, so a run gives the same games on every machine whatever its speed. Allowed boosters, it
/// uses one only where the search sees every drop losing: the universal card, else the delete, held or bought.
/// Allowed undos, it takes back a drop after which every way loses (the card dealt then showed what was coming),
/// when it can pay, and plays that card elsewhere.
/// </remarks>
public sealed class ExpertBot(bool boosters = false, int depth = ExpertPlayer.DefaultDepth, bool undo = false) : IBot
{
    // The board before the last drop and the columns already taken back there.
    private string? _before;
    private int _dropped;
    private readonly HashSet<int> _takenBack = new();

    public BotMove Choose(BoardView view)
    {
        var right = view.Right ?? 1;
        var left = view.Left ?? 1;
        var widening = DealRule.WideningAt(view.Level);
        var here = Signature(view);
        // Back at the board of the last drop, as an undo left it: the columns taken back there are not played again.
        var back = here == _before;
        var (column, value) = ExpertPlayer.Weigh(view.Columns, right, left, widening, depth, avoid: back ? _takenBack : null);
        if (undo && !back && (view.Over || value <= BoardJudge.Lost / 2) && view.CanUndo && view.Coins >= view.UndoCost && _before is not null)
        {
            _takenBack.Add(_dropped);
            return new BotMove.Undo();
        }
        var move = Pick(view, right, left, widening, column, value);
        if (move is BotMove.Drop or BotMove.Universal)
        {
            if (!back)
            {
                _takenBack.Clear();
            }
            (_before, _dropped) = (here, move is BotMove.Drop d ? d.Column : ((BotMove.Universal)move).Column);
        }
        return move;
    }

    private BotMove Pick(BoardView view, int right, int left, int widening, int column, double value)
    {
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

    private static string Signature(BoardView view) =>
        string.Join('|', view.Columns.Select(c => string.Join(',', c))) + $"/{view.Right}/{view.Left}/{view.Score}";
}
