namespace com.Qel.Merlund;

// Steps 1 to 3 of a move: the hand presses, drags and lets go of the right ready card.
public sealed partial class CardProperties
{
    // Physics steps since the hand last moved the card. An overlap is told as begun in the first step and as
    // lasting from the second, and only a lasting one gives the card its column: a quick hand lets go before that.
    private int _stepsSinceMove = SettledSteps;
    private const int SettledSteps = 2;

    // Set by a press that picks the card up; only such a press's drags move it and only its release drops it.
    private bool _held;

    public void OnPointerDown(PointerEvent e)
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        PlaySound(VynGameUtils.SfxClickButton);
        // Only the card the hand carries lifts the HUD: a placed card may be cut away before its release would lower it.
        if (!IsLeftReady && !canMove && IsTrigger)
        {
            if (controllPlay.IsPresent())
            {
                controllPlay!.cardHeld();
            }
            mOffset = Transform.Position - e.WorldPosition;
            Transform.ShakeScale(0.2f, 1f, 10, 90f, true);
            _held = true;
        }
        cutCard();
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (Controll.IsEmpty() || !_held || IsLeftReady || canMove || !IsTrigger)
        {
            return;
        }
        var pointer = e.WorldPosition;
        var to = new Vector3(pointer.X + mOffset.X, pointer.Y + mOffset.Y, pointer.Z + mOffset.Z);
        if (to != Transform.Position)
        {
            _stepsSinceMove = 0;
        }
        Transform.Position = to;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Controll.IsEmpty() || !_held)
        {
            return;
        }
        var controll = Controll!;
        if (_stepsSinceMove < SettledSteps && IsTrigger && !canMove)
        {
            // Let go once the overlap has told where the card was put.
            _releaseWhenOver = true;
            _keyDropSteps = 0;
            return;
        }
        _held = false;
        if (controllPlay.IsPresent())
        {
            controllPlay!.cardReleased();
        }
        if (IsTrigger)
        {
            moveUp = true;
            if (canMove)
            {
                Transform.ScaleX(1.15f, 0.25f);
            }
        }
        frames = false;
        if (controll.accepDelete && controll.deleteCard)
        {
            dropOnDeleteZone();
        }
    }

    /// <summary>A panel opened: a card held or let go but not yet placed goes back to its ready slot, and stays there.</summary>
    /// <remarks>Only a new press picks it up again, so a button still held, or released later, drops nothing.</remarks>
    public void interruptDrag()
    {
        if (!_held && !IsOnItsWay)
        {
            return;
        }
        _held = false;
        _releaseWhenOver = false;
        moveUp = false;
        frames = false;
        LeaveZone();
        if (!notChange)
        {
            Transform.Position = Controll!.rightReady;
        }
        if (Controll!.accepDelete)
        {
            // Away from the delete zone now: its overlap end may come only after the panel has gone.
            Controll.accepDelete = false;
            SetDeleteButtonColor(Color.White);
        }
    }
}
