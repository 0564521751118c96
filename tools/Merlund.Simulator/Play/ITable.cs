using Merlund.Simulator.Bots;

namespace Merlund.Simulator.Play;

/// <summary>Where a bot plays: the whole game through its pointer, or the bare board model.</summary>
public interface ITable
{
    bool IsOver { get; }

    int Level { get; }

    BoardView Look();

    MoveOutcome Carry(BotMove move, BoardView before);
}
