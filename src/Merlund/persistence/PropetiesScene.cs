/// <summary>The snapshot of a game in progress, stored as compact JSON under "dataJson".</summary>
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
    public bool HoldsGame => countRow1 != 0 || countRow2 != 0 || countRow3 != 0 || countRow4 != 0 || countRow5 != 0 || score != 0;

    public int[] Column(int column) => column switch { 1 => B1, 2 => B2, 3 => B3, 4 => B4, 5 => B5, _ => Array.Empty<int>() };
}
