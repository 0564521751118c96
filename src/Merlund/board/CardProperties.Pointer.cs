namespace com.Qel.Merlund;

// Steps 1 to 3 of a move: the hand presses, drags and lets go of the right ready card.
public sealed partial class CardProperties
{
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
        Transform.Position = new Vector3(pointer.X + mOffset.X, pointer.Y + mOffset.Y, pointer.Z + mOffset.Z);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        var controll = Controll!;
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
