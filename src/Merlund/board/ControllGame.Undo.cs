namespace com.Qel.Merlund;

// Taking back the last drop: the board as it stood before it, its cards laid anew and the dropped card back in hand.
public sealed partial class ControllGame
{
    /// <summary>Shows how many free undos this game has left.</summary>
    public Label? textUndo;

    /// <summary>The undo button on the HUD; it can be pressed only while there is a drop to take back.</summary>
    public Button? undoButton;

    /// <summary>Free undos left in this game; with none left an undo is bought at <see cref="UndoPrice"/>.</summary>
    public int countUndo = BoardModel.FreeUndos;

    private BoardUndo? _undo;

    /// <summary>What the last drop changed, as it stood before it: the model, the two ready cards, the statistics and the best score.</summary>
    private sealed record BoardUndo(DropMark Board, int Right, int Left, StatisticsMark Statistics, int Best);

    public static int UndoPrice => GameConfigManager.Instance?.UndoPrice ?? GameConfigManager.DefaultUndoPrice;

    /// <summary>Whether the last drop can be taken back: one was made in this visit, and neither a booster nor an undo came after it.</summary>
    public bool CanUndo => _undo is not null;

    /// <summary>What the next undo costs: nothing while a free one is left.</summary>
    public int UndoCost => countUndo > 0 ? 0 : UndoPrice;

    /// <summary>Coins the undo needs now: its cost, and the coins the drop earned, which go back.</summary>
    public int UndoNeeds => _undo is null ? 0 : UndoCost + _model.CoinsEarned - _undo.Board.CoinsEarned;

    private void rememberDrop(int right)
    {
        if (_undo is not null && IsLost)
        {
            // Played in the moment before the game-over panel: taking back the overflowing drop takes this one with it.
            return;
        }
        _undo = new BoardUndo(_model.Mark(), right, ReadyLevel(C1), Statistics.Mark(), saveData.highScore);
    }

    // A booster changed the board past what the drop's mark holds.
    private void forgetDrop() => _undo = null;

    private static int ReadyLevel(GameObject? ready) =>
        ready.IsPresent() && ready!.GetComponent<CardProperties>() is { } piece ? (piece.special ? 0 : piece.Level) : 1;

    /// <summary>The undo button, Z and Ctrl+Z: takes back the last drop, free or at its price; refused, it charges nothing.</summary>
    public void undoLastDrop()
    {
        if (_undo is not { } undo)
        {
            World.Log.Info("no drop to undo");
            return;
        }
        var cost = UndoCost;
        if (Purse.Pending < UndoNeeds)
        {
            World.Log.Info($"undo refused: it needs {UndoNeeds} coins");
            refusePurchase(controllButton.restartGame);
            return;
        }
        var spent = Statistics.CoinsSpent;
        _model.Restore(undo.Board);
        Statistics.Restore(undo.Statistics, spent);
        if (saveData.highScore != undo.Best)
        {
            saveData.setHighScore(undo.Best);
        }
        if (cost > 0)
        {
            Purse.Spend(cost);
        }
        else
        {
            countUndo--;
        }
        _undo = null;
        layCardsAgain(undo);
        if (controllButton.GameOver)
        {
            _statisticsFinished = false;
            controllButton.gameReopened();
        }
        PlaySound(VynGameUtils.SfxCut);
        World.Log.Info($"undid the last drop{(cost > 0 ? $" for {cost} coins" : " (free)")}");
    }

    /// <summary>The restored lists get card objects again, the dropped card comes back to the hand and the left card is the one it was.</summary>
    private void layCardsAgain(BoardUndo undo)
    {
        for (var column = 1; column <= Columns; column++)
        {
            var cards = CardsOf(column);
            foreach (var piece in cards)
            {
                Destroy(piece);
            }
            cards.Clear();
            var levels = LevelsOf(column);
            for (var i = 0; i < levels.Count; i++)
            {
                createOldCard(levels[i] - 1, cards, new Vector3(ColumnX[column - 1], SlotY(i), 8f - i / 10f));
            }
        }
        Destroy(C1);
        Destroy(C2);
        C2 = readyCard(undo.Right, rightReady);
        C1 = readyCard(undo.Left, leftReady);
        // The board is as it was after the frame before the drop: no merge or combo under way, the deal at that level.
        (newCard, checkCombo, waitComboCard, countComboCard, timeWaitCombo, waitTime) = (false, true, false, 0, 1.25f, 0.5f);
        moreCard = DealRule.WideningAt(levelGame);
        coin = Purse.Pending;
        if (cutButton)
        {
            cutDisarmed();
        }
        checkRow();
    }

    private void showUndo()
    {
        if (textUndo is not null)
        {
            textUndo.Text = Numbers.Short(countUndo, BadgeDigits);
        }
        if (undoButton?.Image is { } image)
        {
            image.Color = CanUndo ? Color.White : Color.Grey;
        }
    }
}
