namespace com.Qel.Merlund;

// The card's moves asked for by keys: the same press, drag and release a hand would make.
public sealed partial class CardProperties
{
    // A drop asked for by a key: the card waits over the zone until the zone's overlap has recorded it, then lets go.
    private bool _releaseWhenOver;
    private int _keyDropSteps;
    private const int KeyDropPatience = 5;

    /// <summary>Drops the ready card over a point by key: pressed, dragged there and released, as a hand would.</summary>
    /// <returns>False when the card cannot be dragged now (it is the left card, or locked).</returns>
    public bool dropByKey(Vector3 over)
    {
        if (Controll.IsEmpty() || IsLeftReady || canMove || !IsTrigger)
        {
            return false;
        }
        var here = Transform.Position;
        OnPointerDown(new PointerEvent(Vector2.Zero, here));
        OnPointerDrag(new PointerEvent(Vector2.Zero, new Vector3(over.X, over.Y, here.Z)));
        _releaseWhenOver = true;
        _keyDropSteps = 0;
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
}
