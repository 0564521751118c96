using System.Text.Json.Serialization;

/// <summary>The snapshot of a game in progress, stored as compact JSON under "dataJson".</summary>
/// <remarks>The fields are the stored members, in their stored order; the column accessors number columns 1 to 5.</remarks>
public sealed class PropetiesScene
{
    public int levelGame;
    public int scoreToNextLevel;
    public int score;
    public int countCombo;
    public int countRow1;
    public int countRow2;
    public int countRow3;
    public int countRow4;
    public int countRow5;
    public int[] B1 = Array.Empty<int>();
    public int[] B2 = Array.Empty<int>();
    public int[] B3 = Array.Empty<int>();
    public int[] B4 = Array.Empty<int>();
    public int[] B5 = Array.Empty<int>();

    /// <summary>A record holds a game when some column has cards or the score is not 0.</summary>
    /// <remarks>Not a stored member: the text holds exactly the fields. Texts that an earlier build wrote with it still read.</remarks>
    [JsonIgnore]
    public bool HoldsGame => score != 0 || Enumerable.Range(1, 5).Any(column => CountRow(column) != 0);

    /// <summary>The stored card levels of column 1..5.</summary>
    public int[] Column(int column) => column switch { 1 => B1, 2 => B2, 3 => B3, 4 => B4, 5 => B5, _ => throw Outside(column) };

    public void SetColumn(int column, int[] levels)
    {
        switch (column)
        {
            case 1: B1 = levels; break;
            case 2: B2 = levels; break;
            case 3: B3 = levels; break;
            case 4: B4 = levels; break;
            case 5: B5 = levels; break;
            default: throw Outside(column);
        }
    }

    /// <summary>The stored count of column 1..5; only says whether the record holds a game.</summary>
    public int CountRow(int column) => column switch
    {
        1 => countRow1, 2 => countRow2, 3 => countRow3, 4 => countRow4, 5 => countRow5, _ => throw Outside(column),
    };

    public void SetCountRow(int column, int count)
    {
        switch (column)
        {
            case 1: countRow1 = count; break;
            case 2: countRow2 = count; break;
            case 3: countRow3 = count; break;
            case 4: countRow4 = count; break;
            case 5: countRow5 = count; break;
            default: throw Outside(column);
        }
    }

    private static ArgumentOutOfRangeException Outside(int column) => new(nameof(column), column, "columns are numbered 1 to 5");
}
