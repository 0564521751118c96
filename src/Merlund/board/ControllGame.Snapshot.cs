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
                // A damaged text is no game to resume; kept aside, it cannot stall every later visit.
                DamagedSnapshot.SetAside(World, saveData, saveData.json!, error);
                loadData = true;
            }
            return;
        }
        dataScene = record;
        if (record.HoldsGame)
        {
            controllButton.openContinueOrRestartPanel();
            levelGame = record.levelGame;
            scoreToNextLevel = record.scoreToNextLevel;
            score = record.score;
            countCombo = record.countCombo;
            for (var column = 1; column <= 5; column++)
            {
                var levels = record.Column(column);
                for (var i = 0; i < levels.Length; i++)
                {
                    LevelsOf(column).Add(levels[i]);
                    createOldCard(levels[i] - 1, CardsOf(column), new Vector3(ColumnX[column - 1], SlotY(i), 8.5f - i / 10f));
                }
            }
        }
        loadData = true;
    }

    private void createOldCard(int index, List<GameObject> cards, Vector3 position)
    {
        randomCard(index);
        var restored = Instantiate(cardNext!, position, Quaternion.Identity);
        var piece = restored.GetComponent<CardProperties>()!;
        piece.canMove = true;
        piece.Collider!.IsTrigger = false;
        cards.Add(restored);
    }
}
