namespace Merlund.Simulator.Bots;

/// <summary>What a player sees of the board: the columns, the two ready cards, the counters on the screen.</summary>
/// <param name="Columns">The levels of each column's cards, the first placed first; 0 is a universal card.</param>
/// <param name="Right">The level of the card to play, 0 for a universal card; null while none is dealt.</param>
/// <param name="Left">The level of the card after it; null while none is dealt.</param>
public sealed record BoardView(
    IReadOnlyList<IReadOnlyList<int>> Columns,
    int? Right,
    int? Left,
    int Score,
    int Coins,
    int Cuts,
    int Deletes,
    int Universals,
    int Level,
    bool Over = false,
    bool CanUndo = false,
    int UndoCost = 0)
{
    /// <summary>Cards a column holds when the next card would end the game.</summary>
    public const int LastSafeHeight = 10;

    public IReadOnlyList<int> Column(int column) => Columns[column - 1];
}
