namespace com.Qel.Merlund;

// The card's moves asked for by keys: the same press and drag a hand would make, and a release where the key said.
public sealed partial class CardProperties
{
    // A drop on the delete zone asked for by a key, or a release that came before the overlap told where the card
    // is: the card waits over the zone until its overlap has recorded it, then lets go.
    private bool _releaseWhenOver;
    private int _keyDropSteps;
    private const int KeyDropPatience = 5;

    // The column a key sent the card to: the next physics step places it there, as it places a released card.
    private int _keyColumn;

    /// <summary>True from a release or a key's drop until the card has landed or gone back: no key may send it elsewhere.</summary>
    public bool IsOnItsWay => _keyColumn != 0 || _releaseWhenOver || moveUp;

    /// <summary>Drops the ready card onto a column by key: pressed, dragged over the column and let go there.</summary>
    /// <returns>False when the card cannot be dragged now (it is the left card, locked, or already on its way).</returns>
    public bool dropByKey(int column)
    {
        var zone = new Vector3(ControllGame.ColumnX[column - 1], ControllGame.SlotY(Controll?.CountOf(column) ?? 0), 0f);
        if (!pickUpByKey(zone))
        {
            return false;
        }
        _keyColumn = column;
        return true;
    }

    /// <summary>Drops the ready card over a point by key (the delete zone): pressed, dragged there and released, as a hand would.</summary>
    public bool dropByKey(Vector3 over)
    {
        if (!pickUpByKey(over))
        {
            return false;
        }
        _releaseWhenOver = true;
        _keyDropSteps = 0;
        return true;
    }

    private bool pickUpByKey(Vector3 over)
    {
        if (Controll.IsEmpty() || IsLeftReady || canMove || !IsTrigger || IsOnItsWay)
        {
            return false;
        }
        var here = Transform.Position;
        OnPointerDown(new PointerEvent(Vector2.Zero, here));
        OnPointerDrag(new PointerEvent(Vector2.Zero, new Vector3(over.X, over.Y, here.Z)));
        return true;
    }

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

    /// <summary>The physics step after a key's drop: let go over the column's slot, which the key named, and join it.</summary>
    /// <remarks>The key knows the column, so no overlap needs to tell it: the card lands as soon as a released one does.</remarks>
    private void landByKey()
    {
        var column = _keyColumn;
        _keyColumn = 0;
        _held = false;
        frames = false;
        if (controllPlay.IsPresent())
        {
            controllPlay!.cardReleased();
        }
        var count = Controll!.CountOf(column);
        target = new Vector3(ControllGame.ColumnX[column - 1], ControllGame.SlotY(count), count / -10f + 8f);
        dropOnColumn(column);
    }
}
