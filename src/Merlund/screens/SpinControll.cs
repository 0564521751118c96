using System.Collections;
using System.Globalization;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>The lucky wheel: up to five spins shown as markers, a fast spin that settles on one of twelve segments, the prize panel, and the daily refill.</summary>
/// <remarks>
/// States of a spin: idle (rota false, nextSpin true), spinning (rota true), settling and prize shown (both false);
/// only the prize panel's collect button returns to idle. The component runs all the time the menu is loaded:
/// its panel is only slid off screen.
/// </remarks>
public sealed partial class SpinControll : Component
{
    public const int MaxSpins = 5;
    public const float FastSpinSeconds = 2.5f;
    public const float SettleSeconds = 0.75f;

    public Label? coin;
    public Label? status;
    public SaveData save = null!;
    public Panel panelCollect = null!;
    public int number;
    public Label _textCollect = null!;

    /// <summary>A line under the prize saying what it is in words; optional.</summary>
    public Label? _textPrize;

    /// <summary>The prize panel's title and picture, which follow the kind of prize; optional.</summary>
    public Label? _textTitle;
    public Image? _prizePicture;
    public Sprite? coinSprite;
    public Sprite? spinsSprite;
    public Sprite? nothingSprite;
    public Sprite? heartGrey;
    public Sprite? heartPing;
    public List<GameObject> heart = new();
    public GameObject? coinCombo;
    public GameObject spinObj = null!;
    public GameObject? eff;
    public Button spinButton = null!;
    public bool rota;
    public bool nextSpin;
    public int countSpint;
    public int coinCollect;
    public int timeNow;
    private int _dayDailySpin = -1;
    private Routine? _settle;

    // A drawn prize is the player's from the spin on, since the spin is already spent: what is not yet paid
    // when the menu goes away (a scene change, the window closing) is paid then.
    private bool _prizeUncollected;
    private int _unpaidCoins;

    private Vector2? _wordsHome;

    protected override void OnEnable() => CheckTimeFreeCoin();

    protected override void Start()
    {
        rota = false;
        nextSpin = true;
        timeNow = World.Clock.Now.Hour;
    }

    protected override void Update()
    {
        countSpint = save.countSpin;
        paintHeart();
        if (rota)
        {
            rotationIt();
        }
        // With no spin left the button rests; nextSpin is left alone, so a refill makes the button usable again at once.
        spinButton.Interactable = countSpint >= 1 && nextSpin;
        if (eff is not null)
        {
            eff.Transform.LocalRotation *= Rotations.FromAngleZ(10f * Time.DeltaTime);
        }
        CheckTimeFreeCoin();
    }

    public void buttonSpin()
    {
        if (rota || !nextSpin || countSpint < 1)
        {
            return;
        }
        PlaySound(VynGameUtils.SfxSpin);
        save.setSpin(save.countSpin - 1);
        rota = true;
        nextSpin = false;
        var segment = WheelSegment.Of(World.Random.Range(1, WheelSegment.All.Count + 1));
        number = segment.RestAngle;
        coinCollect = segment.Coins;
        _prizeUncollected = true;
        // Spins above five are taken back at the next frame: the panel says how many the prize really added.
        var added = Math.Clamp(MaxSpins - save.countSpin, 0, segment.ExtraSpins);
        if (segment.ExtraSpins > 0)
        {
            save.setSpin(save.countSpin + segment.ExtraSpins);
        }
        _textCollect.Text = coinCollect.ToString(CultureInfo.InvariantCulture);
        ShowPrize(segment, added);
    }

    private void ShowPrize(WheelSegment segment, int spinsAdded)
    {
        var (title, words, picture) = segment switch
        {
            { ExtraSpins: > 0 } when spinsAdded < segment.ExtraSpins =>
                ("prize.bonus", Texts.Format("prize.spinsFull", ("added", spinsAdded), ("lost", segment.ExtraSpins - spinsAdded)), spinsSprite),
            { ExtraSpins: > 0 } => ("prize.bonus", Texts.Format("prize.spins", ("added", segment.ExtraSpins)), spinsSprite),
            { Coins: > 0 } => ("prize.won", Texts.Get("prize.coins"), coinSprite),
            _ => ("prize.noLuck", Texts.Get("prize.nothing"), nothingSprite),
        };
        if (_textTitle is not null)
        {
            LocalText.Show(_textTitle, title);
        }
        if (_textPrize is not null)
        {
            _textPrize.Text = words;
            // Without an amount the words take its place, under the picture.
            _wordsHome ??= _textPrize.AnchoredPosition;
            _textPrize.AnchoredPosition = segment.Coins > 0 ? _wordsHome.Value : _textCollect.AnchoredPosition;
        }
        if (_prizePicture is not null)
        {
            _prizePicture.Sprite = picture;
        }
        // A prize of no coins shows no amount: a big gold 0 reads as a loss of coins.
        _textCollect.Enabled = segment.Coins > 0;
    }

    public void buttonCollect()
    {
        rota = false;
        nextSpin = true;
        _prizeUncollected = false;
        _unpaidCoins += coinCollect;
        hideCollect();
        if (coinCollect > 0)
        {
            effectCoin();
        }
        StartRoutine(addCoin(1f));
        PlaySound(VynGameUtils.SfxCollectCoin);
    }

    /// <summary>One step of the fast spin: a fixed turn per frame, whatever the frame time.</summary>
    public void rotationIt()
    {
        spinObj.Transform.LocalRotation *= Rotations.FromAngleZ(-10f);
        _settle ??= StartRoutine(stop(FastSpinSeconds));
    }

    public void activeCollect()
    {
        World.Log.Info($"the wheel rests at {number} degrees: a prize of {coinCollect} coins");
        panelCollect.Show();
    }

    public void hideCollect()
    {
        panelCollect.Hide();
    }

    /// <summary>Ends the fast spin after <paramref name="seconds"/>, turns the wheel to its rest angle and, once it rests there, shows the prize.</summary>
    public IEnumerator stop(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        spinObj.Transform.RotateTo(number, SettleSeconds);
        if (rota)
        {
            PlaySound(VynGameUtils.SfxSpinFinish);
        }
        rota = false;
        while (!AtRest())
        {
            yield return null;
        }
        _settle = null;
        if (!nextSpin)
        {
            activeCollect();
        }
    }

    private bool AtRest()
    {
        var difference = (spinObj.Transform.LocalAngleZ - number) % 360f;
        difference = MathF.Min(MathF.Abs(difference), 360f - MathF.Abs(difference));
        return difference < 0.01f;
    }

    public void effectCoin()
    {
        for (var i = 0; i < 9; i++)
        {
            StartRoutine(createNextCoin(0.10f + 0.05f * i));
        }
    }

    public IEnumerator createNextCoin(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (coinCombo is null)
        {
            yield break;
        }
        var at = new Vector3(World.Random.Range(0f, 0.5f), World.Random.Range(0f, 0.5f), 0f);
        var copy = Instantiate(coinCombo, at, Quaternion.Identity);
        copy.Transform.ShakeScale(0.1f, 1f, 10, 90f, true);
        copy.Transform.MoveTo(ControllButtonMenu.CoinCounter, 0.5f).SetDelay(0.5f);
        copy.GetComponent<DestroyCoin>()?.AutoDestroyCoin(1.1f);
    }

    /// <summary>Pays the prize being collected, <paramref name="seconds"/> later.</summary>
    public IEnumerator addCoin(float seconds)
    {
        var prize = coinCollect;
        yield return new WaitForSeconds(seconds);
        Pay(prize);
    }

    protected override void OnDestroy()
    {
        if (_prizeUncollected)
        {
            _prizeUncollected = false;
            _unpaidCoins += coinCollect;
        }
        if (_unpaidCoins > 0)
        {
            Pay(_unpaidCoins);
        }
    }

    private void Pay(int prize)
    {
        _unpaidCoins -= prize;
        save.setCoin(Saturating.Add(save.coin, prize));
        World.Log.Info($"wheel prize of {prize} coins paid");
    }

    /// <summary>Markers: one lit per spin left; the count never stays above five.</summary>
    public void paintHeart()
    {
        if (countSpint >= MaxSpins)
        {
            if (countSpint > MaxSpins)
            {
                save.setSpin(MaxSpins);
            }
            countSpint = MaxSpins;
        }
        for (var i = 0; i < heart.Count; i++)
        {
            if (heart[i].GetComponent<Image>() is { } image)
            {
                image.Sprite = i < countSpint ? heartPing : heartGrey;
            }
        }
    }

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySfx(name, true);
}
