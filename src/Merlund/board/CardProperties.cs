namespace com.Qel.Merlund;

/// <summary>A card piece: shows its face, is dragged from the right ready slot, snaps into a column, or is deleted or cut.</summary>
/// <remarks>
/// A move takes four steps:
/// 1. Press on the right ready card (<see cref="OnPointerDown"/>): "click-button" plays, the card keeps its offset
///    to the pointer and the HUD steps behind it.
/// 2. Drag (<see cref="OnPointerDrag"/>): the card follows the pointer; over a column the zone's overlap records
///    the column in the board's columnCard (<see cref="Box"/>) and the zone's slot in <see cref="target"/>,
///    and the highlight shows.
/// 3. Release (<see cref="OnPointerUp"/>): over the delete zone <see cref="dropOnDeleteZone"/> throws the card away
///    at once; otherwise the card marks itself released. A release that follows the last move too closely for the
///    overlap to have told where the card is waits for it, as a drop by key does.
/// 4. The next physics step (<see cref="checkInput"/>) decides the drop from the overlap the step before recorded:
///    <see cref="dropOnColumn"/> snaps the card into the slot and appends it to the column's lists, or the card
///    goes back to the ready slot. The board's next frame step refills the ready cards and runs the merge pass.
/// A key drop (<see cref="dropByKey(int)"/>) needs no drag: the key names the column, and the card takes its slot and
/// joins it at once, as step 4 does for a released card.
/// canMove true means locked: the card stands in a column, was made by a merge, or a panel holds it.
/// </remarks>
public sealed partial class CardProperties : Component, IPointerHandler, IOverlapHandler
{
    public const string DeleteTag = "deleteCard";
    public const string BoldTag = "bold";

    public bool special;
    public int Level;
    public bool canMove;
    public ControllGame? Controll;
    public ControllButtonPlay? controllPlay;
    public List<Sprite> spriteCard = new();
    // The drag state every card of one game shares.
    private sealed class SharedDrag
    {
        public bool frames;
        public bool nextFrames;
    }

    private bool frames
    {
        get => World.Services.Get<SharedDrag>().frames;
        set => World.Services.Get<SharedDrag>().frames = value;
    }

    private bool nextFrames
    {
        get => World.Services.Get<SharedDrag>().nextFrames;
        set => World.Services.Get<SharedDrag>().nextFrames = value;
    }
    private bool stay;
    private bool moveUp;
    public bool notChange;
    public bool openCanvas;
    private int season;
    private Vector3 mOffset;
    private Vector3 locaScaleBig;
    private Vector3 locaScaleSmall;
    public Vector3 target;
    private GameObject? bold;
    private SpriteRenderer? spriteRenderer;
    private BoxCollider2D? _collider;
    // The zone whose lane holds the card's centre; stay and target refer to it.
    private BoxCollider2D? _zone;
    // The zone the highlight this card made stands at.
    private BoxCollider2D? _highlighted;

    public BoxCollider2D? Collider => _collider.IsPresent() ? _collider : _collider = GetComponent<BoxCollider2D>();

    protected override void Awake()
    {
        if (bold.IsEmpty())
        {
            bold = World.FindWithTag(BoldTag);
        }
        if (spriteRenderer.IsEmpty())
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
        }
        if (_collider.IsEmpty())
        {
            _collider = GetComponent<BoxCollider2D>();
        }
    }

    protected override void Start()
    {
        canMove = false;
        frames = false;
        notChange = true;
        stay = false;
        moveUp = false;
        locaScaleBig = new Vector3(0.85f, 0.85f, 1f);
        locaScaleSmall = new Vector3(0.75f, 0.75f, 0f);
        Transform.ScaleY(0.5f, 0.25f);
        nextFrames = true;
        openCanvas = false;
        if (Controll.IsEmpty())
        {
            Controll = World.FindFirst<ControllGame>();
        }
        if (controllPlay.IsEmpty())
        {
            controllPlay = World.FindFirst<ControllButtonPlay>();
        }
        if (controllPlay.IsPresent() && Controll.IsPresent())
        {
            season = Controll!.season;
            takeSprite(season);
        }
        // A right card dealt in the frame a panel opened (a resumed game's panel does) stays locked as the panel left it.
        if (IsRightReady && Controll!.openCanvas)
        {
            canMove = true;
        }
    }

    private bool IsLeftReady => Controll is not null && Controll.C1 == GameObject;
    private bool IsRightReady => Controll is not null && Controll.C2 == GameObject;
    private bool IsTrigger => Collider?.IsTrigger ?? false;

    public void takeSprite(int season)
    {
        if (season is >= 1 and <= 4 && season - 1 < spriteCard.Count && spriteRenderer is not null)
        {
            spriteRenderer.Sprite = spriteCard[season - 1];
        }
    }

    protected override void FixedUpdate()
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        if (IsLeftReady)
        {
            Transform.LocalScale = locaScaleSmall;
            notChange = true;
        }
        else
        {
            Transform.LocalScale = locaScaleBig;
            notChange = false;
        }
        if (special && spriteRenderer is not null)
        {
            spriteRenderer.Sprite = Controll!.specialCard;
        }
        checkInput();
        // This step's overlap pass, which follows, sees the card where the hand put it.
        _stepsSinceMove = Math.Min(_stepsSinceMove + 1, SettledSteps);
        if (_releaseWhenOver && ++_keyDropSteps > KeyDropPatience)
        {
            // Nothing recorded the card where it was put: let go, and it goes back as a miss does.
            releaseAfterKey();
        }
        if (!frames)
        {
            if (bold.IsEmpty())
            {
                bold = World.FindWithTag(BoldTag);
            }
            Destroy(bold);
            nextFrames = true;
        }
        if (!IsLeftReady && !IsRightReady)
        {
            canMove = true;
        }
    }

    public void checkInput()
    {
        var controll = Controll!;
        var column = controll.columnCard;
        if (column is >= 1 and <= 5)
        {
            target.Z = controll.CountOf(column) / -10f + 8f;
        }
        if (stay)
        {
            if (!moveUp || canMove)
            {
                return;
            }
            if (column is < 1 or > 5)
            {
                // Overlapping something before any drop zone was entered gives no column to join: go back as for a miss.
                ReturnToReadySlot();
                return;
            }
            dropOnColumn(column);
        }
        else if (moveUp)
        {
            ReturnToReadySlot();
        }
    }

    /// <summary>Snaps the released card into the slot of the zone it overlaps and appends it to that column.</summary>
    public void dropOnColumn(int column)
    {
        if (IsTrigger)
        {
            Transform.Position = target;
            PlaySound(VynGameUtils.SfxSetCard);
        }
        addList(column);
        stay = false;
        moveUp = false;
        canMove = true;
    }

    /// <summary>Throws the released card away over the delete zone, using one delete booster.</summary>
    public void dropOnDeleteZone()
    {
        Destroy(GameObject);
        SetDeleteButtonColor(Color.White);
        Controll!.cardThrownAway();
        PlaySound(VynGameUtils.SfxDelete);
    }

    private void ReturnToReadySlot()
    {
        if (!notChange && !canMove)
        {
            Transform.Position = Controll!.rightReady;
        }
        stay = false;
        moveUp = false;
    }

    public void addList(int number) => Controll!.cardJoined(number, GameObject, Level);

    public void cutCard()
    {
        var controll = Controll!;
        if (!controll.cutButton)
        {
            return;
        }
        if (canMove)
        {
            controll.cardCut(GameObject);
            PlaySound(VynGameUtils.SfxCut);
        }
        else
        {
            controll.cutDisarmed();
        }
    }

    private static void PlaySound(string name) => com.Qel.Halvex.AudioManager.Instance?.PlaySfx(name, true);
}
