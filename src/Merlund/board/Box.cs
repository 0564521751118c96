namespace com.Qel.Merlund;

/// <summary>The drop zone of one column: follows the column's next free slot and tells the board which column a card entered.</summary>
public sealed class Box : Component, IOverlapHandler
{
    public int column;
    public ControllGame? Controll;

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
    }

    public void OnOverlapStart(BoxCollider2D other)
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        // Cards that already stand in a column touch the zone whenever it moves; they must not choose the
        // column, or a merge during a drag could send the dragged card to the wrong column. The right ready
        // card chooses even while a panel locks it, so it joins the column whose slot it takes.
        if (other.GameObject.GetComponent<CardProperties>() is { canMove: true } && other.GameObject != Controll!.C2)
        {
            return;
        }
        Controll!.columnCard = column;
    }
}
