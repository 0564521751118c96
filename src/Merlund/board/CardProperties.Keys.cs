namespace com.Qel.Merlund;

// The card's moves asked for by keys: the board is told where the card went, at once, with no drag to wait for.
public sealed partial class CardProperties
{
    // A release that came before the overlap told where the card is: the card waits over the zone until its
    // overlap has recorded it, then lets go.
    private bool _releaseWhenOver;
    private int _keyDropSteps;
    private const int KeyDropPatience = 5;

    /// <summary>True from a release until the card has landed or gone back: no key may send it elsewhere.</summary>
    public bool IsOnItsWay => _releaseWhenOver || moveUp;

    /// <summary>Drops the ready card onto a column by key: it takes the column's next slot and joins it now.</summary>
    /// <returns>False when the card cannot be played now (it is the left card, locked, held, or already on its way).</returns>
    public bool dropByKey(int column)
    {
        if (!canPlayByKey())
        {
            return false;
        }
        var count = Controll!.CountOf(column);
        target = new Vector3(ControllGame.ColumnX[column - 1], ControllGame.SlotY(count), count / -10f + 8f);
        dropOnColumn(column);
        return true;
    }

    /// <summary>Drops the ready card over a point by key (the delete zone): thrown away there while a delete is held.</summary>
    public bool dropByKey(Vector3 over)
    {
        if (!canPlayByKey() || !Controll!.deleteCard)
        {
            return false;
        }
        Transform.Position = new Vector3(over.X, over.Y, Transform.Position.Z);
        dropOnDeleteZone();
        return true;
    }

    private bool canPlayByKey() => Controll.IsPresent() && !IsLeftReady && !canMove && IsTrigger && !IsOnItsWay && !_held;

    /// <summary>A press and release on the card where it lies, as a tap would.</summary>
    public void tapCard()
    {
        var e = new PointerEvent(Vector2.Zero, Transform.Position);
        OnPointerDown(e);
        OnPointerUp(e);
    }

    private void releaseAfterKey()
    {
        _releaseWhenOver = false;
        // An overlap has just told where the card is, or waiting has run out: let go now.
        _stepsSinceMove = SettledSteps;
        OnPointerUp(new PointerEvent(Vector2.Zero, Transform.Position));
    }
}
