using System.Collections;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

// The merge pass, one merge of a column a pass, the cards a merge makes, and the combo window and its banners.
public sealed partial class ControllGame
{
    /// <summary>
    /// Only 3 to 6 merges have a banner; for other counts the null makes createImageAndSoundCombo
    /// show and play nothing.
    /// </summary>
    private (Func<Sprite?> Banner, string Sound)? ComboBanner(int merges) => merges switch
    {
        3 => (() => good, VynGameUtils.SfxGood),
        4 => (() => great, VynGameUtils.SfxGreat),
        5 => (() => amazing, VynGameUtils.SfxAcilent),
        6 => (() => acilent, VynGameUtils.SfxAmazing),
        _ => null,
    };

    // The card the merge under way made; it takes the lower card's place once the pair has gone.
    private GameObject? _made;

    public void checkCardInput()
    {
        for (var column = 1; column <= Columns; column++)
        {
            checkComboCard(CountOf(column), CardsOf(column), LevelsOf(column));
        }
    }

    public void checkComboCard(int countRow, List<GameObject> A, List<int> B)
    {
        var n = countRow;
        if (A.Count < n)
        {
            return;
        }
        _made = null;
        var pair = _model.MergeTop(ColumnOf(B), n, out _);
        if (pair == PairState.TooFew)
        {
            return;
        }
        if (pair == PairState.Apart)
        {
            checkCombo = true;
            return;
        }
        for (var k = n - 1; k >= n - 2; k--)
        {
            var gone = A[k];
            A.RemoveAt(k);
            Destroy(gone);
        }
        // The made card takes the lower card's place. A card dropped on this column after the pass began
        // (the count trailing the list) stays after it, so both lists keep one order.
        if (_made is not null)
        {
            A.Insert(n - 2, _made);
        }
        realignTrailingCards(A, _made is null ? n - 2 : n - 1);
    }

    /// <summary>The model merged a pair (its score and multiplier counted): the pass pauses, the combo window counts it, and the made card shows.</summary>
    private void merged(int column, ColumnMerge merge)
    {
        checkCombo = false;
        StartRoutine(waitCombo(0.25f));
        waitComboCard = true;
        countComboCard += 1;
        var produced = merge.Produced;
        saveData.Statistics.Merged(produced);
        bonusPosition = CardsOf(column)[merge.Index].Transform.Position;
        randomCard(produced - 1);
        var made = Instantiate(cardNext!, bonusPosition, Quaternion.Identity);
        made.GetComponent<CardProperties>()!.Collider!.IsTrigger = false;
        if (merge.Leaves)
        {
            // The top card shows a moment and leaves the board with the pair.
            StartRoutine(deleteCardK(0.6f, made));
            return;
        }
        made.GetComponent<CardProperties>()!.canMove = true;
        _made = made;
        if (MergeRule.OpensCollectPanel(produced))
        {
            announceReward(MergeTitle(produced), MergeRule.CoinsFor(produced));
            controllButton.openPanelCollect();
        }
    }

    /// <summary>Moves cards that were dropped after the counted ones into the slots their new indices stand for.</summary>
    private static void realignTrailingCards(List<GameObject> A, int firstIndex)
    {
        for (var i = firstIndex; i < A.Count; i++)
        {
            var t = A[i].Transform;
            // The depth follows the rule a drop uses in checkInput: index 3 gives 8 - 0.3 = 7.7.
            t.Position = new Vector3(t.Position.X, SlotY(i), 8f - i / 10f);
        }
    }

    private void countCardCombo()
    {
        // Zero still counts as waiting: the combo closes on the first call that finds the timer
        // below zero.
        if (timeWaitCombo >= 0f)
        {
            timeWaitCombo -= Time.DeltaTime;
        }
        else
        {
            createImageAndSoundCombo(countComboCard);
            saveData.Statistics.ComboClosed(countComboCard);
            timeWaitCombo = 0f;
            waitComboCard = false;
        }
    }

    private void createImageAndSoundCombo(int number)
    {
        if (ComboBanner(number) is not { } banner)
        {
            return;
        }
        ShowStatus(banner.Banner());
        PlaySound(banner.Sound);
        StartRoutine(comeBackNull(0.5f));
    }

    private IEnumerator waitCombo(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        checkCombo = true;
    }

    private IEnumerator deleteCardK(float seconds, GameObject K)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(K);
    }
}
