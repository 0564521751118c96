namespace com.Qel.Merlund;

// Restoring the game that the exit button stored.
public sealed partial class ControllGame
{
    private PropetiesScene dataScene = new();

    public PropetiesScene DataScene => dataScene;

    /// <summary>This board's own game was just stored: it is no stored game for the board to look for.</summary>
    public void gameStored() => loadData = true;

    private void checkFileJson()
    {
        if (loadData)
        {
            return;
        }
        var record = SnapshotJson.Read(saveData.json, out var error);
        if (record is null)
        {
            if (error is not null)
            {
                // A damaged text is no game to resume; kept aside, it cannot stall every later visit.
                DamagedSnapshot.SetAside(World, saveData, saveData.json!, error);
                loadData = true;
            }
            return;
        }
        dataScene = record;
        if (record.HoldsGame && HasMetTheEnd(record.Column))
        {
            // Stored by an older build in the moment before its game-over panel: that game is over, not waiting.
            BoardSnapshot.Restore(record, this);
            World.Log.Info("the stored game had already ended: " + BoardSnapshot.Describe(record));
            endLostGame();
        }
        else if (record.HoldsGame)
        {
            controllButton.openContinueOrRestartPanel();
            // A resumed game keeps no history: the undo waits for its first drop.
            forgetDrop();
            BoardSnapshot.Restore(record, this);
            restoreReadyCards();
            World.Log.Info("resumed the stored game: " + BoardSnapshot.Describe(record));
        }
        loadData = true;
    }

    /// <summary>Deals the ready cards kept with the stored game in place of the two just drawn; without them the drawn ones stay.</summary>
    private void restoreReadyCards()
    {
        if (ReadyCards.Read(saveData.readyCards, saveData.json) is not { } ready)
        {
            return;
        }
        Destroy(C1);
        Destroy(C2);
        C1 = readyCard(ready.Left, leftReady);
        C2 = readyCard(ready.Right, rightReady);
    }

    private GameObject readyCard(int level, Vector3 at)
    {
        randomCard(Math.Max(level, 1) - 1);
        var dealt = Instantiate(cardNext!, at, Quaternion.Identity);
        if (level == 0)
        {
            var piece = dealt.GetComponent<CardProperties>()!;
            piece.special = true;
            piece.Level = 0;
        }
        return dealt;
    }

    /// <summary>Places one restored card: a settled copy of the template for <paramref name="index"/> (level minus 1).</summary>
    /// <remarks>
    /// Index -1 is a universal card (level 0). It has no template of its own: like the booster, it is a card piece
    /// marked special, which shows the universal face and merges with whatever lands on it.
    /// </remarks>
    public void createOldCard(int index, List<GameObject> cards, Vector3 position)
    {
        var universal = index == -1;
        randomCard(universal ? 0 : index);
        var restored = Instantiate(cardNext!, position, Quaternion.Identity);
        var piece = restored.GetComponent<CardProperties>()!;
        if (universal)
        {
            piece.special = true;
            piece.Level = 0;
        }
        piece.canMove = true;
        piece.Collider!.IsTrigger = false;
        cards.Add(restored);
    }
}
