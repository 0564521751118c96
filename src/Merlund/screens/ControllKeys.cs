namespace com.Qel.Merlund;

/// <summary>The board's keys: each calls what the matching button, drag or tap calls, so the rules have one path.</summary>
/// <remarks>
/// 1-5 drop the right ready card straight onto that column, as a drag released over its lane does;
/// while a cut is armed they cut the newest card of that column, as a tap on it does. Esc presses pause, C the cut
/// button, U the universal button; D drops the ready card on the delete zone when a delete is left, else presses
/// the delete button (its offer); M switches the sound; H asks for a hint; Z (and so Ctrl+Z) takes back the last drop. Left and Right move the column cursor,
/// Space and Enter then act on its column as that column's digit does; a pad's Back does what D does. While a panel
/// is open the engine gives the keys to it.
/// </remarks>
public sealed partial class ControllKeys : Component, IKeyHandler
{
    public ControllGame controll = null!;
    public ControllButtonPlay controllPlay = null!;
    public Button pauseButton = null!;
    public Button cutButton = null!;
    public Button deleteButton = null!;
    public Button universalButton = null!;
    public Vector3 deleteZone;
    public ControllHint? hint;

    private static readonly Dictionary<Key, int> Columns = new()
    {
        [Key.Digit1] = 1, [Key.Digit2] = 2, [Key.Digit3] = 3, [Key.Digit4] = 4, [Key.Digit5] = 5,
    };

    // Keys act one at a time, in the order pressed: one that finds the card in hand on its way waits until that card
    // has landed and the next is dealt, so it never sends a card meant for an earlier key's column elsewhere.
    private readonly Queue<Key> _waiting = new();

    public void OnKeyPressed(Key key)
    {
        _waiting.Enqueue(key);
        serveKeys();
    }

    protected override void Update()
    {
        serveKeys();
        showCursor();
    }

    private void serveKeys()
    {
        while (_waiting.Count > 0)
        {
            if (controll.openCanvas)
            {
                // A panel opened: like a drag, the keys pressed before it do not reach the board behind it.
                World.Log.Info($"{_waiting.Count} key{(_waiting.Count == 1 ? "" : "s")} let go: a panel opened");
                _waiting.Clear();
                return;
            }
            if (ReadyCard() is not { IsOnItsWay: false })
            {
                return;
            }
            if (!act(_waiting.Dequeue()))
            {
                return;
            }
        }
    }

    /// <summary>Carries out one key; false when the next must wait for a later frame.</summary>
    private bool act(Key key)
    {
        if (Columns.TryGetValue(key, out var column))
        {
            return columnKey(column);
        }
        if (CursorSteps.TryGetValue(key, out var step))
        {
            moveCursor(step);
            return true;
        }
        switch (key)
        {
            case Key.Space or Key.Enter:
                return columnKey(cursorColumn());
            case Key.Escape or Key.Pause:
                pauseButton.Click();
                break;
            case Key.C:
                cutButton.Click();
                break;
            case Key.U:
                universalButton.Click();
                break;
            case Key.D or Key.Back:
                deleteKey();
                break;
            case Key.M:
                controllPlay.soundClick();
                controllPlay.muteSound();
                break;
            case Key.H:
                hint?.showHint();
                break;
            case Key.Z:
                controll.undoLastDrop();
                break;
        }
        return true;
    }

    private bool columnKey(int column)
    {
        if (controll.cutButton)
        {
            var cards = controll.CardsOf(column);
            if (cards.Count > 0 && cards[^1].IsPresent())
            {
                cards[^1].GetComponent<CardProperties>()?.tapCard();
            }
            // The cut card leaves at the end of the frame and its column closes up in the next: the next key waits for that.
            return false;
        }
        ReadyCard()?.dropByKey(column);
        return true;
    }

    private void deleteKey()
    {
        if (controll.deleteCard && ReadyCard() is { } card)
        {
            card.dropByKey(deleteZone);
            return;
        }
        deleteButton.Click();
    }

    private CardProperties? ReadyCard() => controll.C2.IsPresent() ? controll.C2!.GetComponent<CardProperties>() : null;
}
