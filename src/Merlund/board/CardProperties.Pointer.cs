namespace com.Qel.Merlund;

// Steps 1 to 3 of a move: the hand presses, drags and lets go of the right ready card.
public sealed partial class CardProperties
{
    // Physics steps since the hand last moved the card. An overlap is told as begun in the first step and as
    // lasting from the second, and only a lasting one gives the card its column: a quick hand lets go before that.
    private int _stepsSinceMove = SettledSteps;
    private const int SettledSteps = 2;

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
        }
        cutCard();
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (Controll.IsEmpty() || IsLeftReady || canMove || !IsTrigger)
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
        if (Controll.IsEmpty())
        {
            return;
        }
        var controll = Controll!;
        if (_stepsSinceMove < SettledSteps && IsTrigger && !canMove)
        {
            // Let go once the overlap has told where the card was put, as a drop by key does.
            _releaseWhenOver = true;
            _keyDropSteps = 0;
            return;
        }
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
}
