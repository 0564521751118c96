using System.Globalization;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The menu's controller: coin, best-score and mission labels, the timed gift chest, the video chest and the menu's buttons.</summary>
/// <remarks>
/// The gift opens in two steps: the gift button (only while the gift is ready) opens the chest panel, whose collect
/// button pays 20 coins and restarts the 15-minute timer. The timer counts real time from the stored moment of the
/// last collection, so time away from the menu counts.
/// </remarks>
public sealed partial class ControllButtonMenu : Component
{
    public const string TextGiftReady = "menu.giftReady";
    public const int GiftCoins = 20;

    /// <summary>Seconds of real time between two gifts.</summary>
    public const double GiftInterval = 900;

    public Label coin1 = null!;
    public Label coin2 = null!;
    public Label Ca5 = null!;
    public Label Ca8 = null!;
    public Label Ca10 = null!;
    public Label Ca12 = null!;
    public Label Ca13 = null!;
    public SaveData saveData = null!;
    public Panel? panelReward;
    public Panel panelCollect = null!;
    public UIManager UImanager = null!;
    public GameObject? coinCombo;
    public Button _btnFreeCoin = null!;
    public Label _textFreeCoinTime = null!;
    public Button _btnVideoCoin = null!;
    public Label? _textCoinRewardVideo;

    /// <summary>The best score, shown on the menu.</summary>
    public Label? _textHighScore;

    /// <summary>The progress bars of the five missions, in the order of the mission labels; optional.</summary>
    public Image?[] _missionBars = Array.Empty<Image?>();

    private string _strTimeFreeCoin = string.Empty;
    private double _totalSeconds;

    /// <summary>Real seconds since the last gift was collected, as the timer counts them.</summary>
    public double SecondsSinceGift => _totalSeconds;

    protected override void OnEnable()
    {
        refreshVideoChest();
        GetTimeFreeCoin();
        CheckTimeFreeCoin();
        SubscribeServices();
    }

    protected override void Start()
    {
        World.Scheduler.Repeat(5f, refreshVideoChest, realTime: true, owner: GameObject);
        ShowSharedButtons();
    }

    protected override void Update()
    {
        setCoin();
        setText();
        ShowSharedButtons();
        _totalSeconds += Time.UnscaledDeltaTime;
        CheckTimeFreeCoin();
    }

    protected override void OnDisable() => UnsubscribeServices();

    public void gotoGamePlay()
    {
        soundClick();
        World.Scenes.Load(VynGameUtils.PlayGameScene);
    }

    public void buttonMission()
    {
        UImanager.openMissionPanel();
        soundClick();
    }

    public void buttonOpenSpin()
    {
        ShowInterstitial();
        UImanager.openSpinPanel();
        soundClick();
    }

    public void buttonComebackMenu()
    {
        UImanager.openMenuPanel();
        soundClick();
    }

    public void buttonFreeCoin()
    {
        soundClick();
        ShowInterstitial();
        panelCollect.Show();
    }

    /// <summary>Pays the gift and restarts its timer from now.</summary>
    public void buttonCollectChest()
    {
        ShowInterstitial();
        panelCollect.Hide();
        saveData.setCoin(saveData.coin + GiftCoins);
        World.Log.Info($"gift of {GiftCoins} coins collected");
        effCoin();
        PlaySound(VynGameUtils.SfxCollectCoin);
        World.SecurePreferences.SetString(VynGameUtils.KeyTimeFreeCoin, World.Clock.Now.ToString(StoredTimeFormat, CultureInfo.InvariantCulture));
        GetTimeFreeCoin();
    }

    public void soundClick() => PlaySound(VynGameUtils.SfxClickButton);

    /// <summary>The moment of the last gift is stored in one form whatever the region, so a change of region never moves it.</summary>
    private const string StoredTimeFormat = "o";

    /// <summary>Reads the moment of the last gift and works out the real seconds since.</summary>
    /// <remarks>
    /// Older versions stored the region's own format; such a text is read in the region's format, then the invariant one.
    /// A moment that cannot be read (damage) makes the gift ready; one in the future (the clock was set back) counts
    /// as just collected, so the wait is never above 15 minutes.
    /// </remarks>
    private void GetTimeFreeCoin()
    {
        _strTimeFreeCoin = World.SecurePreferences.GetString(VynGameUtils.KeyTimeFreeCoin, string.Empty) ?? string.Empty;
        if (_strTimeFreeCoin.Length == 0)
        {
            return;
        }
        if (!TryReadStoredTime(_strTimeFreeCoin, out var collected))
        {
            World.Log.Warning($"the time of the last gift ('{_strTimeFreeCoin}') cannot be read; the gift is ready");
            _totalSeconds = GiftInterval;
            return;
        }
        _totalSeconds = Math.Max(0d, (World.Clock.Now - collected).TotalSeconds);
    }

    private bool TryReadStoredTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
        || DateTime.TryParse(text, World.Clock.Culture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    private void CheckTimeFreeCoin()
    {
        if (_strTimeFreeCoin.Length > 0 && _totalSeconds < GiftInterval)
        {
            _btnFreeCoin.Interactable = false;
            var remaining = (int)GiftInterval - (int)Math.Truncate(_totalSeconds);
            _textFreeCoinTime.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remaining / 60, remaining % 60);
        }
        else
        {
            _btnFreeCoin.Interactable = true;
            _textFreeCoinTime.Text = Texts.Get(TextGiftReady);
        }
    }

    private void setCoin()
    {
        // The counters hold five and six digits; larger amounts are cut with K, M or B.
        var coins = Numbers.Short(saveData.coin, 5);
        coin1.Text = coins;
        coin2.Text = coins;
        if (_textHighScore is not null)
        {
            _textHighScore.Text = Numbers.Short(saveData.highScore, 6);
        }
    }

    private void setText()
    {
        var rows = new (Label Label, int Counter)[]
        {
            (Ca5, saveData.count5), (Ca8, saveData.count8), (Ca10, saveData.count10), (Ca12, saveData.count12), (Ca13, saveData.count13),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].Label.Text = MissionText.For(rows[i].Counter);
            if (i < _missionBars.Length && _missionBars[i] is { } bar)
            {
                bar.FillAmount = MissionText.Progress(rows[i].Counter);
            }
        }
    }

    /// <summary>Nine coins fly from the middle of the screen to the coin counter; decoration only.</summary>
    private void effCoin()
    {
        for (var i = 0; i < 9; i++)
        {
            World.Scheduler.Delay(0.10f + 0.05f * i, comboCoin, owner: GameObject);
        }
    }

    private void comboCoin()
    {
        if (coinCombo is null)
        {
            return;
        }
        var at = new Vector3(World.Random.Range(0f, 0.5f), World.Random.Range(0f, 0.5f), 0f);
        var coin = Instantiate(coinCombo, at, Quaternion.Identity);
        coin.Transform.MoveTo(CoinCounter, 0.5f).SetDelay(0.5f);
        coin.GetComponent<DestroyCoin>()?.AutoDestroyCoin(1.1f);
    }

    /// <summary>Where the flying coins end: the menu's coin counter, in world units.</summary>
    public static readonly Vector3 CoinCounter = new(1.15f, 4.7f, 0f);

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySfx(name, true);
}
