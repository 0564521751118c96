namespace com.Qel.Merlund;

// Dealing the ready cards and taking in the card the player dropped.
public sealed partial class ControllGame
{
    public void randomCard(int number)
    {
        if (number is >= 0 and <= 12)
        {
            cardNext = card[number];
        }
        else
        {
            World.Log.Info("loi");
        }
    }

    private void drawReadyCard() => randomCard(_model.DealAt(moreCard) - 1);

    public void checkNextBox()
    {
        if (C1.IsEmpty() && C2.IsEmpty())
        {
            drawReadyCard();
            C1 = Instantiate(cardNext!, leftReady, Quaternion.Identity);
            drawReadyCard();
            C2 = Instantiate(cardNext!, rightReady, Quaternion.Identity);
        }
        else if (C2.IsEmpty())
        {
            var left = C1!.Transform;
            left.Position = MoveTowards(left.Position, rightReady, 100f * Time.DeltaTime);
            if (left.Position == rightReady)
            {
                C2 = C1;
                drawReadyCard();
                C1 = Instantiate(cardNext!, leftReady, Quaternion.Identity);
            }
        }
        else if (C1.IsPresent())
        {
            C1!.Transform.Position = leftReady;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? to : from + delta / distance * maxDistance;
    }

    /// <summary>Plays the right ready card onto a column (1 to 5) now, as its key does; false when it cannot be played now.</summary>
    public bool dropReadyCard(int column) => C2.IsPresent() && C2!.GetComponent<CardProperties>() is { } piece && piece.dropByKey(column);

    /// <summary>The right ready card was dropped on a column (1 to 5): it joins the column's lists, and the next frame step refills the ready cards and runs the merge pass.</summary>
    public void cardJoined(int column, GameObject piece, int level)
    {
        rememberDrop(level);
        CardsOf(column).Add(piece);
        _model.Join(column, level);
        C2 = null;
        newCard = true;
        checkCombo = true;
        World.Log.Info($"card of level {level} joined column {column}");
    }
}
