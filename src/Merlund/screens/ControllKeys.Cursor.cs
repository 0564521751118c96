namespace com.Qel.Merlund;

// The column cursor of keys and pads: a column chosen by moving along the board, shown with the highlight a held
// card gives its lane. It shows once it is first moved, so a player of the mouse never sees it.
public sealed partial class ControllKeys
{
    public const int FirstCursorColumn = 3;

    private static readonly Dictionary<Key, int> CursorSteps = new() { [Key.Left] = -1, [Key.Right] = 1 };

    private int _cursor = FirstCursorColumn;
    private GameObject? _cursorMark;

    /// <summary>The column 1..5 that Space and Enter act on.</summary>
    public int cursorColumn() => _cursor;

    private void moveCursor(int step)
    {
        _cursor = Math.Clamp(_cursor + step, 1, ControllGame.ColumnX.Length);
        if (_cursorMark.IsEmpty() && controll.bold is { } template)
        {
            _cursorMark = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            _cursorMark.Name = "ColumnCursor";
            // Not the held card's own highlight: a card moving on from a lane removes that one by its tag.
            _cursorMark.Tag = "Untagged";
        }
        showCursor();
    }

    /// <summary>Keeps the mark at the cursor column's next free slot, where the card would land; hidden while a panel is open.</summary>
    private void showCursor()
    {
        if (_cursorMark.IsEmpty())
        {
            return;
        }
        _cursorMark!.SetActive(!controll.openCanvas);
        var slot = controll.Box.Count >= _cursor && controll.Box[_cursor - 1].IsPresent()
            ? controll.Box[_cursor - 1].Transform.Position
            : new Vector3(ControllGame.ColumnX[_cursor - 1], ControllGame.SlotY(controll.CountOf(_cursor)), 0f);
        _cursorMark.Transform.Position = slot;
    }
}
