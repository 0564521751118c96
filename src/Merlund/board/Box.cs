namespace com.Qel.Merlund;

/// <summary>The drop zone of one column: follows the column's next free slot and tells the board which column a card entered.</summary>
/// <remarks>
/// The zone stands at the next free slot, where a dropped card lands, but its collider covers the column's whole
/// lane: from above the first slot to below the lowest, between the midlines to the neighbouring columns. A card
/// belongs to the lane its centre lies in, so a card over two lanes' edges still has one column.
/// </remarks>
public sealed class Box : Component, IOverlapHandler
{
    /// <summary>How far the lane reaches above the first slot and below the lowest.</summary>
    public const float LaneMargin = 0.55f;

    /// <summary>The index of the lowest slot a column can fill.</summary>
    public const int LowestSlot = 10;

    public int column;
    public ControllGame? Controll;
    // The card whose centre was over the lane at the last physics step: it chooses the column once, on entering.
    private GameObject? _holding;

    protected override void Update()
    {
        checkCollider();
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void checkCollider()
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        var x = Transform.Position.X;
        var index = Array.IndexOf(ControllGame.ColumnX, x);
        if (index < 0)
        {
            return;
        }
        Transform.Position = new Vector3(x, ControllGame.SlotY(Controll!.CountOf(index + 1)), 0f);
        CoverLane(index + 1);
    }

    /// <summary>The lane of column 1..5 in world units: left, right, top, bottom.</summary>
    public static (float Left, float Right, float Top, float Bottom) LaneOf(int column)
    {
        var xs = ControllGame.ColumnX;
        var x = xs[column - 1];
        // An outer column mirrors the half-gap on its inner side.
        var left = column > 1 ? (xs[column - 2] + x) / 2f : x - (xs[column] - x) / 2f;
        var right = column < xs.Length ? (x + xs[column]) / 2f : x + (x - xs[column - 2]) / 2f;
        return (left, right, ControllGame.FirstRowY + LaneMargin, ControllGame.SlotY(LowestSlot) - LaneMargin);
    }

    /// <summary>Whether a card's centre lies in this zone's lane.</summary>
    public bool Holds(CardProperties card)
    {
        var p = card.Transform.Position;
        return GetComponent<BoxCollider2D>() is { } lane && lane.Contains(new Vector2(p.X, p.Y));
    }

    private void CoverLane(int columnNumber)
    {
        if (GetComponent<BoxCollider2D>() is not { } collider)
        {
            return;
        }
        var (left, right, top, bottom) = LaneOf(columnNumber);
        var p = Transform.Position;
        collider.Size = new Vector2(right - left, top - bottom);
        collider.Offset = new Vector2((left + right) / 2f - p.X, (top + bottom) / 2f - p.Y);
    }

    public void OnOverlapStart(BoxCollider2D other) => Choose(other);

    // A card can enter the lane edge first; it chooses the column once its centre is over the lane.
    public void OnOverlapStay(BoxCollider2D other) => Choose(other);

    private void Choose(BoxCollider2D other)
    {
        if (Controll.IsEmpty() || other.GameObject.GetComponent<CardProperties>() is not { } card)
        {
            return;
        }
        // Cards that already stand in a column lie in its lane; they must not choose the column, or a merge
        // during a drag could send the dragged card to the wrong column. The right ready card chooses even while
        // a panel locks it, so it joins the column whose slot it takes.
        if (card.canMove && other.GameObject != Controll!.C2)
        {
            return;
        }
        if (!Holds(card))
        {
            if (_holding == other.GameObject)
            {
                _holding = null;
            }
            return;
        }
        if (_holding != other.GameObject)
        {
            _holding = other.GameObject;
            Controll!.columnCard = column;
        }
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        if (_holding == other.GameObject)
        {
            _holding = null;
        }
    }
}
