namespace com.Qel.Merlund;

// The cut, delete and universal-card boosters, their purchases, the collect button and the closing of a cut gap.
public sealed partial class ControllGame
{
    public const int BoosterPrice = 200;
    public const int UniversalCardPrice = 500;

    public void cutCardButton()
    {
        if (countCut < 1)
        {
            controllButton.openPanelCut();
            return;
        }
        cutButton = true;
        MoveCutHint(howToCut.Transform.LocalMoveY(-2.75f, 0.25f));
    }

    private Tween? _cutHintMove;

    /// <summary>Takes the cut hint away, as a used or disarmed cut does.</summary>
    public void hideCutHint() => MoveCutHint(howToCut.Transform.MoveY(-100f, 0.1f));

    // The hint's moves replace each other: a hide started while the hint still slides in would otherwise be
    // overtaken by the slide, and the hint would stay on screen with no cut armed.
    private void MoveCutHint(Tween move)
    {
        _cutHintMove?.Kill();
        _cutHintMove = move;
    }

    /// <summary>A placed card was tapped with a cut armed: it goes, one cut is used, and the gap closes in a later frame step.</summary>
    public void cardCut(GameObject piece)
    {
        saveData.setCutCard(countCut - 1);
        forgetDrop();
        cutPosition = piece.Transform.Position;
        Destroy(piece);
        cutButton = true;
        checkMissingAll();
        hideCutHint();
    }

    /// <summary>A ready card was tapped with a cut armed: the cut is put away unused.</summary>
    public void cutDisarmed()
    {
        hideCutHint();
        cutButton = false;
    }

    /// <summary>The right ready card was dropped on the delete zone and destroyed: one delete is used and the left card moves over.</summary>
    public void cardThrownAway()
    {
        deleteCard = false;
        // A destroyed card hears no overlap end, so undo here what that end would: else the next card released anywhere is deleted too.
        accepDelete = false;
        newCard = true;
        checkNextBox();
        saveData.setDeleteCard(countDelete - 1);
        forgetDrop();
    }

    public void deleteCardButton()
    {
        if (deleteCard)
        {
            return;
        }
        if (countDelete < 1)
        {
            controllButton.openPanelRecycle();
        }
    }

    public void specialCardButton()
    {
        if (countUniver < 1)
        {
            controllButton.openPanelUniversal();
            return;
        }
        var piece = C2.IsPresent() ? C2!.GetComponent<CardProperties>() : null;
        // A card that is universal already stays as it is, and costs nothing more.
        if (piece is null || piece.special)
        {
            return;
        }
        piece.special = true;
        piece.Level = 0;
        saveData.setUniversalCard(countUniver - 1);
        countUniver = saveData.coutUniver;
        forgetDrop();
        PlaySound(VynGameUtils.SfxUniver);
    }

    public void buyCutCard()
    {
        var balance = saveData.coin;
        if (balance < BoosterPrice || countCut == int.MaxValue)
        {
            refusePurchase(controllButton.cut);
            return;
        }
        saveData.setCutCard(countCut + 1);
        controllButton.closePanelCut();
        saveData.setCoin(balance - BoosterPrice);
    }

    public void buyDeleteCard()
    {
        var balance = saveData.coin;
        if (balance < BoosterPrice || countDelete == int.MaxValue)
        {
            refusePurchase(controllButton.recycle);
            return;
        }
        saveData.setDeleteCard(countDelete + 1);
        controllButton.closePanelRecycle();
        saveData.setCoin(balance - BoosterPrice);
    }

    public void buyUniverCard()
    {
        var balance = saveData.coin;
        if (balance < UniversalCardPrice || countUniver == int.MaxValue)
        {
            refusePurchase(controllButton.universal);
            return;
        }
        saveData.setCoin(balance - UniversalCardPrice);
        saveData.setUniversalCard(countUniver + 1);
        controllButton.closePanelUniversal();
    }

    public void collectButton()
    {
        bonusPosition = Vector3.Zero;
        creatCoinCombo();
        PlaySound(VynGameUtils.SfxCollectCoin);
        StartRoutine(addCoin(1.0f));
        controllButton.hidePanelCollect();
    }

    public void checkMissingAll()
    {
        // Each column's count is read just before its turn: the column before may have recounted them all.
        for (var column = 1; column <= Columns; column++)
        {
            checkMissing(CardsOf(column), LevelsOf(column), CountOf(column));
        }
    }

    /// <summary>Closes the gap a cut left in one column: each later card moves into the slot of the card before it.</summary>
    public void checkMissing(List<GameObject> A, List<int> B, int count)
    {
        checkRow();
        if (count == 0 || !cutButton)
        {
            return;
        }
        var limit = Math.Min(count, Math.Min(A.Count, B.Count));
        var gap = -1;
        for (var j = 0; j < limit; j++)
        {
            if (A[j].IsEmpty())
            {
                gap = j;
                break;
            }
        }
        if (gap < 0)
        {
            return;
        }
        for (var k = gap; k <= limit - 2; k++)
        {
            B[k] = B[k + 1];
            A[k] = A[k + 1];
            boxPosition = A[k].Transform.Position;
            A[k].Transform.Position = cutPosition;
            cutPosition = boxPosition;
        }
        B.RemoveAt(limit - 1);
        A.RemoveAt(limit - 1);
        cutButton = false;
        checkComboCard(limit - 1, A, B);
    }
}
