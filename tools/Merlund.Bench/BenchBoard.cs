using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;

namespace Merlund.Bench;

/// <summary>
/// The benchmark's board: a stored game of five full columns. The play scene restores it from the preference
/// store and then shows its continue-or-restart panel, so a frame holds every card, the danger banner and a panel.
/// </summary>
public static class BenchBoard
{
    public const int Columns = 5;
    public const int CardsPerColumn = 10;
    public const string SnapshotKey = "dataJson";

    /// <summary>The levels of column 1 to 5, first card first; neighbours always differ, so nothing merges.</summary>
    public static int[] ColumnLevels(int column, int cards = CardsPerColumn) =>
        Enumerable.Range(0, cards).Select(i => (i + column) % 12 + 1).ToArray();

    public static string SnapshotText(int cards = CardsPerColumn) => SnapshotJson.Write(new PropetiesScene
    {
        levelGame = 0,
        scoreToNextLevel = 40,
        score = 10,
        countCombo = 1,
        countRow1 = cards,
        countRow2 = cards,
        countRow3 = cards,
        countRow4 = cards,
        countRow5 = cards,
        B1 = ColumnLevels(1, cards),
        B2 = ColumnLevels(2, cards),
        B3 = ColumnLevels(3, cards),
        B4 = ColumnLevels(4, cards),
        B5 = ColumnLevels(5, cards),
    });

    /// <summary>Writes the stored game into the preferences of <paramref name="dataDirectory"/>, before the game starts there.</summary>
    public static void Store(string dataDirectory, int cards = CardsPerColumn)
    {
        Directory.CreateDirectory(dataDirectory);
        var store = new PreferenceStore(Path.Combine(dataDirectory, DataDirectory.PreferencesFile), new Log(writeToStandardError: false));
        store.SetString(SnapshotKey, SnapshotText(cards));
        store.Save();
    }

    /// <summary>Null when the board holds the stored game, else what differs.</summary>
    public static string? Mismatch(com.Qel.Merlund.ControllGame board, int cards = CardsPerColumn)
    {
        for (var column = 1; column <= Columns; column++)
        {
            var levels = board.LevelsOf(column);
            if (!levels.SequenceEqual(ColumnLevels(column, cards)) || board.CardsOf(column).Count != cards)
            {
                return $"column {column} holds [{string.Join(", ", levels)}] in {board.CardsOf(column).Count} cards";
            }
        }
        return null;
    }
}
