namespace com.Qel.Merlund;

// The column limits: the danger banner of a column of ten, and the end a column of eleven brings after its delay.
public sealed partial class ControllGame
{
    /// <summary>A column of ten warns and holds off the end; one of eleven or more (a restored game can hold more) ends the game.</summary>
    private void checkMaxCard()
    {
        switch (_model.Watch(Counts))
        {
            case Overflow.Warning:
                return;
            case Overflow.Calm:
                offWarningGame();
                return;
        }
        onWarningGame();
        if (waitTime >= 0f)
        {
            waitTime -= Time.DeltaTime;
        }
        else
        {
            _model.End();
        }
    }

    private void heldOff()
    {
        waitTime = 0.5f;
        onWarningGame();
    }

    /// <summary>The board has met the end: a column of eleven or more that no merge brings back, and none of ten to hold it off.</summary>
    /// <remarks>Read from the lists, not the trailing counts, so a card that joined this frame counts.</remarks>
    public bool IsLost => HasMetTheEnd(_levelsOf ??= LevelsOf);

    // Asked every frame: one delegate, made once.
    private Func<int, IReadOnlyList<int>>? _levelsOf;

    /// <summary>Whether columns 1 to 5, as levels from the first card, have met the end (see <see cref="IsLost"/>).</summary>
    public static bool HasMetTheEnd(Func<int, IReadOnlyList<int>> levelsOf) => EndRule.HasMetTheEnd(levelsOf);

    /// <summary>Ends a lost game at once, as the end of its delay would: it is then neither stored nor offered again.</summary>
    public void endLostGame()
    {
        if (IsLost && !controllButton.GameOver)
        {
            _model.End();
        }
    }

    private void onWarningGame()
    {
        warningSprite.Sprite = warningBlue;
        MoveWarning(warningShownY, 0.25f);
        warning.Text = Texts.Get(DangerText);
    }

    private void offWarningGame()
    {
        warningSprite.Sprite = warningNull;
        MoveWarning(800f, 1f);
        warning.Text = string.Empty;
    }

    private Tween? _warningMove;

    // Every frame step starts the banner's move anew; restarting the one tween runs exactly as a fresh one would, without a new one each frame.
    private void MoveWarning(float y, float seconds) =>
        _warningMove = _warningMove?.Restart(y, seconds) ?? warningSprite.Transform.MoveY(y, seconds);

    private void endGame()
    {
        checkRow();
        showFinalScore();
        controllButton.openRestarPanel();
        finishStatistics();
    }
}
