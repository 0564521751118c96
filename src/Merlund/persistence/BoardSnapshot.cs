namespace com.Qel.Merlund;

/// <summary>Copies the board into a snapshot record and back; the JSON form is <see cref="SnapshotJson"/>'s.</summary>
public static class BoardSnapshot
{
    /// <summary>The depth of a column's first restored card; each later one lies 0.1 nearer the viewer.</summary>
    public const float FirstRestoredDepth = 8.5f;

    /// <summary>Fills <paramref name="record"/> from the board: level, score, combo, and each column's first counted levels.</summary>
    public static void Capture(ControllGame board, PropetiesScene record)
    {
        record.levelGame = board.levelGame;
        record.score = board.score;
        record.scoreToNextLevel = board.scoreToNextLevel;
        record.countCombo = board.countCombo;
        for (var column = 1; column <= ControllGame.Columns; column++)
        {
            var count = board.CountOf(column);
            record.SetCountRow(column, count);
            record.SetColumn(column, board.LevelsOf(column).Take(count).ToArray());
        }
    }

    /// <summary>Sets the board's level, score and combo from the record and rebuilds every column from its array.</summary>
    /// <remarks>The stored counts are not used here: each column is as long as its array.</remarks>
    public static void Restore(PropetiesScene record, ControllGame board)
    {
        board.levelGame = record.levelGame;
        board.scoreToNextLevel = record.scoreToNextLevel;
        board.score = record.score;
        board.countCombo = record.countCombo;
        for (var column = 1; column <= ControllGame.Columns; column++)
        {
            var levels = record.Column(column);
            for (var i = 0; i < levels.Length; i++)
            {
                board.LevelsOf(column).Add(levels[i]);
                board.createOldCard(levels[i] - 1, board.CardsOf(column), RestoredPosition(column, i));
            }
        }
    }

    /// <summary>The record in a few words, for the log.</summary>
    public static string Describe(PropetiesScene record)
    {
        var cards = Enumerable.Range(1, ControllGame.Columns).Sum(column => record.Column(column).Length);
        return $"score {record.score}, level {record.levelGame}, {cards} card{(cards == 1 ? "" : "s")}";
    }

    /// <summary>Where the card at index <paramref name="index"/> of a column is restored, in world units.</summary>
    public static Vector3 RestoredPosition(int column, int index) =>
        new(ControllGame.ColumnX[column - 1], ControllGame.SlotY(index), FirstRestoredDepth - index / 10f);
}
