namespace com.Qel.Merlund;

// Restoring the game that the exit button stored.
public sealed partial class ControllGame
{
    private PropetiesScene dataScene = new();

    public PropetiesScene DataScene => dataScene;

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
                // A stored text that does not decode is no game to resume; trying again every frame would change nothing.
                World.Log.Warning("the stored game could not be read and is ignored: " + error);
                loadData = true;
            }
            return;
        }
        dataScene = record;
        if (record.HoldsGame)
        {
            controllButton.openContinueOrRestartPanel();
            BoardSnapshot.Restore(record, this);
        }
        loadData = true;
    }

    /// <summary>Places one restored card: a settled copy of the template for <paramref name="index"/> (level minus 1).</summary>
    public void createOldCard(int index, List<GameObject> cards, Vector3 position)
    {
        randomCard(index);
        var restored = Instantiate(cardNext!, position, Quaternion.Identity);
        var piece = restored.GetComponent<CardProperties>()!;
        piece.canMove = true;
        piece.Collider!.IsTrigger = false;
        cards.Add(restored);
    }
}
