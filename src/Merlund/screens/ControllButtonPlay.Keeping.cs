namespace com.Qel.Merlund;

// The game in progress goes to the store as it is played, not only on leaving: a crash then loses at most a second of it.
public sealed partial class ControllButtonPlay
{
    /// <summary>The longest a changed board waits for the store, in real seconds.</summary>
    public const double KeepSeconds = 1;

    private readonly KeptBoard _kept = new();
    private double _keptAt = double.NegativeInfinity;

    /// <summary>Run at the end of the board's frame step: stores the board when it changed, at most once a second.</summary>
    /// <remarks>
    /// A frame whose changes reach the disk anyway (a mission, the best score, a purchase) takes the board along at
    /// once, so the profile on disk never holds a reward that the stored board has not earned yet. The coins of a merge
    /// are stored a second after it, by which time the board holding the merge has been stored.
    /// </remarks>
    public void keepGame()
    {
        // Not before the stored game has been looked at, not while the player is asked about it, not once it is lost.
        var unread = !controll.loadData && !string.IsNullOrEmpty(saveData.json);
        if (gameOver || discarded || unread || continueOrRestart.IsOpen || controll.IsLost || _kept.SameAs(controll))
        {
            return;
        }
        var now = World.Time.RealNow;
        if (now - _keptAt < KeepSeconds && !World.Preferences.IsDirty)
        {
            return;
        }
        storeGame();
        _keptAt = now;
    }

    /// <summary>Writes the board as the stored game when it holds one; false when there is none to store.</summary>
    private bool storeGame()
    {
        _kept.Remember(controll);
        BoardSnapshot.Capture(controll, scene);
        if (!scene.HoldsGame)
        {
            return false;
        }
        var text = SnapshotJson.Write(scene);
        saveData.setStringDataRow(text);
        saveData.setReadyCards(ReadyCards.Write(ReadyCards.Of(controll), text));
        // The reader looks for a stored game every frame until it finds one; this board must not find its own.
        controll.gameStored();
        return true;
    }
}
