namespace Merlund.Simulator.Bots;

/// <summary>Any bot that may take back a drop that ended the game: it pays the undo when it can and plays the card on the shortest column not yet taken back.</summary>
public sealed class UndoingBot(IBot bot) : IBot
{
    private readonly HashSet<int> _takenBack = new();
    private int _dropped;
    private bool _undone;

    public BotMove Choose(BoardView view)
    {
        if (view.Over && view.CanUndo && view.Coins >= view.UndoCost && _dropped != 0)
        {
            _takenBack.Add(_dropped);
            _undone = true;
            return new BotMove.Undo();
        }
        var move = bot.Choose(view);
        if (_undone && move is BotMove.Drop drop && _takenBack.Contains(drop.Column))
        {
            move = new BotMove.Drop(Enumerable.Range(1, 5).Where(c => !_takenBack.Contains(c)).OrderBy(c => view.Column(c).Count).ThenBy(c => c).DefaultIfEmpty(drop.Column).First());
        }
        if (move is BotMove.Drop played)
        {
            if (!_undone)
            {
                _takenBack.Clear();
            }
            (_dropped, _undone) = (played.Column, false);
        }
        return move;
    }
}
