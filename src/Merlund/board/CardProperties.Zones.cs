namespace com.Qel.Merlund;

// The card against the zones: which lane holds it, the slot it would take, the highlight and the delete target.
public sealed partial class CardProperties
{
    public void OnOverlapStart(BoxCollider2D other)
    {
        if (other.GameObject.Tag != DeleteTag || Controll.IsEmpty())
        {
            return;
        }
        if (Controll!.deleteCard)
        {
            Controll.accepDelete = true;
        }
        SetDeleteButtonColor(Color.Grey);
        if (_releaseWhenOver)
        {
            releaseAfterKey();
        }
    }

    public void OnOverlapStay(BoxCollider2D other)
    {
        if (other.GameObject.Tag == DeleteTag)
        {
            return;
        }
        if (other.GameObject.GetComponent<Box>() is { } box && !box.Holds(this))
        {
            // The lane's edge touches the card but its centre is over another lane, or off the board.
            if (other == _zone)
            {
                LeaveZone();
            }
            return;
        }
        if (!canMove && _highlighted is not null && other != _highlighted)
        {
            // Moved on to the next lane while still touching the last: the highlight moves along.
            Destroy(World.FindWithTag(BoldTag));
            nextFrames = true;
            _highlighted = null;
        }
        _zone = other;
        stay = true;
        var zone = other.Transform.Position;
        target = zone;
        // A locked card only ever overlaps its own column's zone; letting it keep the shared highlight flag set
        // would leave the highlight on screen for good.
        if (canMove)
        {
            return;
        }
        if (Transform.Position.Z == 0f)
        {
            var creates = nextFrames;
            createBold(zone);
            if (creates)
            {
                _highlighted = other;
            }
        }
        frames = true;
        if (_releaseWhenOver)
        {
            releaseAfterKey();
        }
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        if (other.GameObject.GetComponent<Box>() is not null && other != _zone)
        {
            // The edge of a neighbouring lane, which never held the card.
            return;
        }
        LeaveZone();
        if (other.GameObject.Tag != DeleteTag || Controll.IsEmpty())
        {
            return;
        }
        if (Controll!.deleteCard)
        {
            Controll.accepDelete = false;
        }
        SetDeleteButtonColor(Color.White);
    }

    private void LeaveZone()
    {
        frames = false;
        stay = false;
        _zone = null;
    }

    private void SetDeleteButtonColor(Color color)
    {
        if (Controll!.deleteButton?.Image is { } image)
        {
            image.Color = color;
        }
    }

    private void createBold(Vector3 position)
    {
        if (!nextFrames || Controll.IsEmpty())
        {
            return;
        }
        Instantiate(Controll!.bold, position, Quaternion.Identity);
        nextFrames = false;
    }
}
