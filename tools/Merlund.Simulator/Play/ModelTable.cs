using com.Qel.Merlund;
using Merlund.Engine.Platform;
using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Play;

/// <summary>Plays the bare board model: no engine, no frames, no time; every move is a call.</summary>
public sealed class ModelTable(BoardModel board) : ITable
{
    public BoardModel Board => board;

    /// <summary>The board a game of this seed deals, as the play scene of a world of that seed deals it.</summary>
    /// <remarks>The board draws the season and then the seed of its deals from the world's source, before anything else draws.</remarks>
    public static BoardModel NewBoard(int seed, int boosters = 1)
    {
        var world = new RandomSource(seed);
        world.Range(1, 5);
        return new BoardModel(new CardDealer(world.Range(0, int.MaxValue)), boosters: boosters);
    }

    /// <summary>Plays game number <paramref name="game"/> of a run; the same arguments always give the same result.</summary>
    public static GameResult Play(int game, int seed, string botName, int maxMoves, bool boosters = false, bool undo = false)
    {
        var table = new ModelTable(NewBoard(seed));
        var played = MoveLoop.Play(table, BotCatalogue.Create(botName, seed, boosters, undo), maxMoves);
        var b = table.Board;
        // No time passes here: the game takes no seconds, and the longest chain of one card stands for the combo window.
        return new GameResult(game, seed, botName, played.Moves, b.Score, b.Highest, b.Level, b.CoinsEarned, played.BoostersUsed,
            b.Merges, b.LongestChain, 0, played.End, played.LevelMoves);
    }

    public bool IsOver => board.IsOver;

    public int Level => board.Level;

    public BoardView Look()
    {
        var columns = new IReadOnlyList<int>[BoardModel.Columns];
        for (var c = 1; c <= BoardModel.Columns; c++)
        {
            columns[c - 1] = board.Column(c).ToArray();
        }
        return new BoardView(columns, board.Right, board.Left, board.Score, board.Coins, board.Cuts, board.Deletes, board.Universals, board.Level,
            board.IsOver, board.CanUndo, board.UndoNeeds(GameConfigManager.DefaultUndoPrice));
    }

    public MoveOutcome Carry(BotMove move, BoardView before)
    {
        switch (move)
        {
            case BotMove.Drop drop:
                board.Drop(drop.Column);
                return MoveOutcome.Played;
            case BotMove.Universal universal:
                if (!board.MakeUniversal())
                {
                    return MoveOutcome.Failed;
                }
                board.Drop(universal.Column);
                return MoveOutcome.Played;
            case BotMove.Delete:
                return board.Delete() ? MoveOutcome.Played : MoveOutcome.Failed;
            case BotMove.Cut cut:
                return board.Cut(cut.Column, cut.Index) ? MoveOutcome.Helped : MoveOutcome.Failed;
            case BotMove.Undo:
                return board.Undo(GameConfigManager.DefaultUndoPrice) ? MoveOutcome.Undone : MoveOutcome.Failed;
            case BotMove.Buy buy:
                return board.Buy(buy.Booster switch { Booster.Cut => BoosterKind.Cut, Booster.Delete => BoosterKind.Delete, _ => BoosterKind.Universal })
                    ? MoveOutcome.Helped
                    : MoveOutcome.Failed;
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, "a move the model cannot carry out");
        }
    }
}
