using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Play;

/// <summary>Plays a game move by move at a table: the bot chooses, the table carries out, until the end or the move limit.</summary>
public static class MoveLoop
{
    /// <summary>Boosters and purchases a bot may use on one card before it must play it.</summary>
    private const int ActionsPerCard = 4;

    public static PlayedMoves Play(ITable table, IBot bot, int maxMoves)
    {
        int moves = 0, boosters = 0, actions = 0;
        var levelMoves = new List<int>();
        var end = GameEnd.MoveLimit;
        while (moves < maxMoves)
        {
            var view = table.Look();
            if (table.IsOver && !view.CanUndo)
            {
                end = GameEnd.Over;
                break;
            }
            var move = actions < ActionsPerCard ? bot.Choose(view) : new GreedyBot().Choose(view);
            if (table.IsOver && move is not BotMove.Undo)
            {
                end = GameEnd.Over;
                break;
            }
            var outcome = table.Carry(move, view);
            if (outcome == MoveOutcome.Failed)
            {
                end = GameEnd.Stuck;
                break;
            }
            if (outcome == MoveOutcome.Undone)
            {
                // The drop taken back is no move of the game; its card is played again.
                moves--;
                actions = 0;
                continue;
            }
            if (outcome == MoveOutcome.Played)
            {
                moves++;
                actions = 0;
                while (levelMoves.Count < table.Level)
                {
                    levelMoves.Add(moves);
                }
            }
            else
            {
                actions++;
            }
            if (move is BotMove.Universal or BotMove.Delete or BotMove.Cut)
            {
                boosters++;
            }
        }
        return new PlayedMoves(moves, boosters, levelMoves, end);
    }
}

/// <summary>The moves of one game as the loop counted them.</summary>
public sealed record PlayedMoves(int Moves, int BoostersUsed, IReadOnlyList<int> LevelMoves, GameEnd End);
