using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Owns the board of the play scene: five columns, two ready cards, score, level bar and the flags the cards and boosters share.</summary>
/// <remarks>
/// Column n is the pair of lists An (card objects) and Bn (their levels), first card at index 0, newest last.
/// countRown trails the lists: it is refreshed only by <see cref="checkRow"/>, so code inside a frame step may
/// see the count of the step before.
/// </remarks>
public sealed partial class ControllGame : Component
{
    public const string DangerText = "board.danger";

    public GameObject? cardNext;
    public int columnCard;
    public Vector3 leftReady;
    public Vector3 rightReady;
    public Vector3 bonusPosition;
    public Vector3 cutPosition;
    public Vector3 boxPosition;
    public SaveData saveData = null!;
    public int countRow1, countRow2, countRow3, countRow4, countRow5;
    public Label yourScore = null!;
    public Label yourCoin = null!;
    public Label warning = null!;
    public Label Ca5 = null!, Ca8 = null!, Ca10 = null!, Ca12 = null!, Ca13 = null!;
    public Label nowLevel = null!;
    public Label nextLevel = null!;
    public Label highScore = null!;
    public Label textCut = null!;
    public Label textDel = null!;
    public Label textUnver = null!;
    public Image warningSprite = null!;

    /// <summary>The world y the danger banner slides to; the scene puts it where no card ever lies.</summary>
    public float warningShownY;
    public Image expBar = null!;
    public Image adsVsRec = null!;
    public Sprite? specialCard;
    public Sprite? deleteGreen;
    public Sprite? deleteRed;
    public Sprite? ads;
    public Sprite? recycle;
    public Sprite? warningNull;
    public Sprite? warningBlue;
    public Sprite? good, great, acilent, amazing;
    public Sprite? levelUp;
    public Sprite? gameover;
    public GameObject coinWhenCombo = null!;
    public GameObject howToCut = null!;
    public ControllButtonPlay controllButton = null!;
    public Button deleteButton = null!;
    public GameObject imageStatusGame = null!;
    public GameObject bold = null!;
    public GameObject? C1;
    public GameObject? C2;
    public List<GameObject> card = new();
    public List<GameObject> Box = new();
    public List<BoxCollider2D> collider = new();
    public List<GameObject> A1 = new(), A2 = new(), A3 = new(), A4 = new(), A5 = new();
    public List<int> B1 = new(), B2 = new(), B3 = new(), B4 = new(), B5 = new();
    public int season;
    public bool newCard;
    public bool checkCombo;
    public bool cutButton;
    public bool deleteCard;
    public bool accepDelete;
    public int scoreToNextLevel { get => _model.Threshold; set => _model.Threshold = value; }
    public int countCombo { get => _model.Combo; set => _model.Combo = value; }
    public int score { get => _model.Score; set => _model.Score = value; }
    public int coin;
    private float waitTime;
    public int levelGame { get => _model.Level; set => _model.Level = value; }
    private int moreCard;
    public int countCut;
    public int countUniver;
    public int countDelete;
    public int countComboCard;
    public float timeWaitCombo;
    public bool waitComboCard;
    public bool openCanvas;
    public bool loadData;

    public const int Columns = BoardModel.Columns;

    /// <summary>The x of each column, 1 to 5 from the left.</summary>
    public static readonly float[] ColumnX = { -2.25f, -1.1f, 0f, 1.1f, 2.25f };

    /// <summary>World y of a column's first card; each later card sits 0.4 lower.</summary>
    public const float FirstRowY = 2.7f;
    public const float RowStep = 0.4f;

    /// <summary>
    /// Index 0 gives 2.7 and index 9, the tenth card, gives 2.7 - 3.6 = -0.9.
    /// </summary>
    public static float SlotY(int index) => FirstRowY - RowStep * index;

    public int MoreCard => moreCard;
    public float WaitTime => waitTime;

    /// <summary>The card objects of column 1..5.</summary>
    public List<GameObject> CardsOf(int column) => column switch { 1 => A1, 2 => A2, 3 => A3, 4 => A4, 5 => A5, _ => throw Column(column) };

    /// <summary>The card levels of column 1..5.</summary>
    public List<int> LevelsOf(int column) => column switch { 1 => B1, 2 => B2, 3 => B3, 4 => B4, 5 => B5, _ => throw Column(column) };

    /// <summary>The last counted number of cards of column 1..5.</summary>
    public int CountOf(int column) => column switch
    {
        1 => countRow1, 2 => countRow2, 3 => countRow3, 4 => countRow4, 5 => countRow5, _ => throw Column(column),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that the switch arms above can use it in a
    /// throw expression.
    /// </summary>
    private static ArgumentOutOfRangeException Column(int column) => new(nameof(column), column, "columns are numbered 1 to 5");

    private readonly int[] _counts = new int[5];

    // Read every frame step: one array, refilled.
    private int[] Counts
    {
        get
        {
            (_counts[0], _counts[1], _counts[2], _counts[3], _counts[4]) = (countRow1, countRow2, countRow3, countRow4, countRow5);
            // The same array comes back each time, so a caller that keeps it sees its values
            // change on the next read.
            return _counts;
        }
    }

    // The booster badges hold three digits; more are cut with K, M or B.
    private const int BadgeDigits = 3;

    private int Ratio => GameConfigManager.Instance?.RatioScoreNextLevel ?? GameConfigManager.DefaultRatio;

    protected override void Start()
    {
        season = World.Random.Range(1, 5);
        _model.Dealer = new CardDealer(World.Random.Range(0, int.MaxValue));
        newCard = true;
        cutButton = false;
        waitTime = 0.5f;
        timeWaitCombo = 1.25f;
        scoreToNextLevel = Saturating.Add(scoreToNextLevel, LevelRule.Step(levelGame, Ratio));
        deleteCard = false;
        accepDelete = false;
        waitComboCard = false;
        coin = saveData.coin;
        openCanvas = false;
        loadData = false;
        rememberBest();
    }

    protected override void Update()
    {
        highScore.Text = Numbers.Show(saveData.highScore);
        countCut = saveData.countCut;
        textCut.Text = Numbers.Short(countCut, BadgeDigits);
        countDelete = saveData.countDelete;
        textDel.Text = Numbers.Short(countDelete, BadgeDigits);
        countUniver = saveData.coutUniver;
        textUnver.Text = Numbers.Short(countUniver, BadgeDigits);
        showUndo();
        yourScore.Text = Numbers.Short(score, 7);
        showMultiplier();
        yourCoin.Text = Numbers.Short(saveData.coin, 4);
        if (checkCombo)
        {
            checkCardInput();
        }
        if (newCard)
        {
            checkNextBox();
            newCard = false;
        }
        checkMaxCard();
        addMoreCard_Level();
        if (saveData.highScore < score)
        {
            saveData.setHighScore(score);
        }
        updateDeleteButton();
        if (waitComboCard)
        {
            countCardCombo();
        }
        else
        {
            countComboCard = 0;
            timeWaitCombo = 1.25f;
        }
        checkNextBox();
        checkMissingAll();
        setText();
        checkFileJson();
        checkRow();
        recordStatistics();
        controllButton.keepGame();
    }

    protected override void OnDestroy() => FlushPendingCoins();

    /// <summary>A panel opened over the board, or one closed: the panels tell it, and the cards and keys read openCanvas.</summary>
    public void panelShown(bool shown) => openCanvas = shown;

    public void checkRow()
    {
        // Counts come from the level lists, so a card present only in an A list does not count
        // towards a full column.
        countRow1 = B1.Count;
        countRow2 = B2.Count;
        countRow3 = B3.Count;
        countRow4 = B4.Count;
        countRow5 = B5.Count;
    }

    private void addMoreCard_Level()
    {
        expBar.FillAmount = scoreToNextLevel == 0 ? 0f : (float)score / scoreToNextLevel;
        if (_model.TryLevelUp(Ratio))
        {
            ShowStatus(levelUp);
            PlaySound(VynGameUtils.SfxLevelUp);
            StartRoutine(comeBackNull(0.5f));
        }
        nowLevel.Text = Numbers.Show(levelGame);
        nextLevel.Text = Numbers.Show(levelGame + 1);
        // Capped rather than followed only up to 8: a resumed game can start above level 8.
        moreCard = DealRule.WideningAt(levelGame);
    }

    private void updateDeleteButton()
    {
        // Decided afresh each frame from the saved count, so a value written to deleteCard
        // elsewhere lasts only until the next Update. Without deletes left, the button shows the
        // ad icon at half height.
        if (countDelete <= 0)
        {
            SetButtonSprite(controllButton.adsBt, deleteRed);
            adsVsRec.Sprite = ads;
            adsVsRec.Width = 100f;
            adsVsRec.Height = 50f;
            deleteCard = false;
        }
        else
        {
            deleteCard = true;
            SetButtonSprite(controllButton.adsBt, deleteGreen);
            adsVsRec.Sprite = recycle;
            adsVsRec.Width = 100f;
            adsVsRec.Height = 100f;
        }
    }

    private static void SetButtonSprite(Button? button, Sprite? sprite)
    {
        // A missing button, or one without an image, is skipped, so the frame step goes on without
        // it.
        if (button?.Image is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private void setText()
    {
        MissionLabel(Ca5, saveData.count5);
        MissionLabel(Ca8, saveData.count8);
        MissionLabel(Ca10, saveData.count10);
        MissionLabel(Ca12, saveData.count12);
        MissionLabel(Ca13, saveData.count13);
    }

    private static void MissionLabel(Label label, int counter) =>
        label.Text = MissionText.For(counter);

    private System.Collections.IEnumerator comeBackNull(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // Replaces whatever the status image shows by then, including a picture set after this
        // routine started.
        ShowStatus(warningNull);
    }

    private void ShowStatus(Sprite? sprite)
    {
        var image = imageStatusGame.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// Without an AudioManager instance the call does nothing, so a level-up still goes through in
    /// silence.
    /// </summary>
    private void PlaySound(string name) => AudioManager.Instance?.PlaySfx(name, true);
}
