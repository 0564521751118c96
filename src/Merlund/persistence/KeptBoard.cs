/*
 * Keeps a copy of the board's level, scores, combo, ready cards and column levels, so that a
 * caller can tell whether the board has changed. Remember takes the copy and SameAs compares the
 * board with it. Until Remember has run once, SameAs answers false for any board.
 */
namespace com.Qel.Merlund;

/// <summary>What the board held when the game was last stored: tells, without allocating, whether it has changed since.</summary>
public sealed class KeptBoard
{
    /// <summary>
    /// Index 0 holds column 1, as the board counts its columns from 1.
    /// </summary>
    private readonly List<int>[] _columns = Enumerable.Range(0, ControllGame.Columns).Select(_ => new List<int>()).ToArray();
    private int _levelGame;
    private int _scoreToNextLevel;
    private int _score;
    private int _countCombo;
    private (int Left, int Right)? _ready;
    private bool _known;

    /// <summary>Whether the board holds what it held at <see cref="Remember"/>.</summary>
    public bool SameAs(ControllGame board)
    {
        if (!_known || board.levelGame != _levelGame || board.scoreToNextLevel != _scoreToNextLevel || board.score != _score
            || board.countCombo != _countCombo || ReadyCards.Of(board) != _ready)
        {
            return false;
        }
        for (var column = 1; column <= ControllGame.Columns; column++)
        {
            var levels = board.LevelsOf(column);
            var kept = _columns[column - 1];
            // Equal lengths are settled first, so the loop below can index both lists by the same
            // i.
            if (levels.Count != kept.Count)
            {
                return false;
            }
            for (var i = 0; i < kept.Count; i++)
            {
                if (levels[i] != kept[i])
                {
                    return false;
                }
            }
        }
        return true;
    }

    public void Remember(ControllGame board)
    {
        (_levelGame, _scoreToNextLevel, _score, _countCombo) = (board.levelGame, board.scoreToNextLevel, board.score, board.countCombo);
        _ready = ReadyCards.Of(board);
        for (var column = 1; column <= ControllGame.Columns; column++)
        {
            // The values are copied into lists of its own, since the board's lists go on changing;
            // holding those would make every comparison match.
            _columns[column - 1].Clear();
            _columns[column - 1].AddRange(board.LevelsOf(column));
        }
        _known = true;
    }
}
