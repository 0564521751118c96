namespace com.Qel.Merlund;

/// <summary>A card piece: shows its face, is dragged from the right ready slot, snaps into a column, or is deleted or cut.</summary>
/// <remarks>
/// A drop is decided at the physics step after the release, from the zone overlap the step before recorded.
/// canMove true means locked: the card stands in a column, was made by a merge, or a panel holds it.
/// </remarks>
public sealed class CardProperties : Component, IPointerHandler, IOverlapHandler
{
    public const string DeleteTag = "deleteCard";
    public const string BoldTag = "bold";

    public bool special;
    public int Level;
    public bool canMove;
    public ControllGame? Controll;
    public ControllButtonPlay? controllPlay;
    public List<Sprite> spriteCard = new();
    private static bool frames;
    private static bool nextFrames;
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

    public BoxCollider2D? Collider => _collider.IsPresent() ? _collider : _collider = GetComponent<BoxCollider2D>();

    /// <summary>Forgets the drag state the cards share, as a new game starts.</summary>
    internal static void ClearSharedState() => (frames, nextFrames) = (false, false);

    public bool IsStaying => stay;
    public bool IsReleased => moveUp;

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

    private void checkInput()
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
        else if (moveUp)
        {
            ReturnToReadySlot();
        }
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

    public void addList(int number)
    {
        var controll = Controll!;
        controll.CardsOf(number).Add(GameObject);
        controll.LevelsOf(number).Add(Level);
        controll.C2 = null;
        controll.newCard = true;
        controll.checkCombo = true;
        World.Log.Info($"card of level {Level} joined column {number}");
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        PlaySound(VynGameUtils.SfxClickButton);
        if (!Controll!.openCanvas && controllPlay.IsPresent())
        {
            controllPlay!.Transform.Position = new Vector3(0f, 0f, 1f);
        }
        if (!IsLeftReady && !canMove && IsTrigger)
        {
            mOffset = Transform.Position - World.Pointer.WorldPosition;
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
        var pointer = World.Pointer.WorldPosition;
        Transform.Position = new Vector3(pointer.X + mOffset.X, pointer.Y + mOffset.Y, pointer.Z + mOffset.Z);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Controll.IsEmpty())
        {
            return;
        }
        var controll = Controll!;
        if (!controll.openCanvas && controllPlay.IsPresent())
        {
            controllPlay!.Transform.Position = new Vector3(0f, 0f, -5f);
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
            Destroy(GameObject);
            controll.deleteCard = false;
            // A destroyed card hears no overlap end, so undo here what that end would: else the next card released anywhere is deleted too.
            controll.accepDelete = false;
            SetDeleteButtonColor(Color.White);
            controll.newCard = true;
            controll.checkNextBox();
            controll.saveData.setDeleteCard(controll.countDelete - 1);
            PlaySound(VynGameUtils.SfxDelete);
        }
    }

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
    }

    public void OnOverlapStay(BoxCollider2D other)
    {
        // A locked card only ever overlaps its own column's zone; letting it keep the shared highlight flag set
        // would leave the highlight on screen for good.
        if (other.GameObject.Tag == DeleteTag || canMove)
        {
            return;
        }
        stay = true;
        var zone = other.Transform.Position;
        target = zone;
        if (Transform.Position.Z == 0f)
        {
            createBold(zone);
        }
        frames = true;
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        frames = false;
        stay = false;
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

    public void cutCard()
    {
        var controll = Controll!;
        if (!controll.cutButton)
        {
            return;
        }
        if (canMove)
        {
            controll.saveData.setCutCard(controll.countCut - 1);
            controll.cutPosition = Transform.Position;
            Destroy(GameObject);
            controll.cutButton = true;
            controll.checkMissingAll();
            controll.howToCut.Transform.MoveY(-100f, 0.1f);
            PlaySound(VynGameUtils.SfxCut);
        }
        else
        {
            controll.howToCut.Transform.MoveY(-100f, 0.1f);
            controll.cutButton = false;
        }
    }

    private static void PlaySound(string name) => com.Qel.Halvex.AudioManager.Instance?.PlaySfx(name, true);
}
