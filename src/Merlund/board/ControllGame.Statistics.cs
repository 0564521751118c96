namespace com.Qel.Merlund;

// The player's statistics that the board feeds as the game goes: games begun and finished, score, play time.
public sealed partial class ControllGame
{
    private bool _statisticsStarted;
    private bool _statisticsFinished;
    private float _uncountedPlaySeconds;

    private PlayerStatistics Statistics => saveData.Statistics;

    /// <summary>Runs at the end of each frame step, once the saved game has been looked at.</summary>
    private void recordStatistics()
    {
        if (!_statisticsStarted)
        {
            _statisticsStarted = true;
            // A resumed game was counted when it began.
            if (!dataScene.HoldsGame)
            {
                Statistics.GameStarted();
            }
        }
        if (_statisticsFinished)
        {
            return;
        }
        Statistics.ScoreReached(score);
        // Time spent on a panel (welcome back, rules, an offer) is not time at play.
        if (!openCanvas)
        {
            _uncountedPlaySeconds += Time.DeltaTime;
        }
        if (_uncountedPlaySeconds >= 1f)
        {
            var whole = (int)_uncountedPlaySeconds;
            Statistics.PlayedSeconds(whole);
            _uncountedPlaySeconds -= whole;
        }
    }

    /// <summary>The game-over panel opened: counted once, however often the frame step finds the column full.</summary>
    private void finishStatistics()
    {
        if (_statisticsFinished)
        {
            return;
        }
        _statisticsFinished = true;
        Statistics.GameFinished(score);
    }
}
