using com.Qel.Halvex;

namespace com.Qel.Merlund;

/// <summary>Slides the menu's four panels, highlights the tab of the visible one, starts the menu music and runs the shop.</summary>
/// <remarks>
/// Every open operation sends all four panels to the targets of its row in <see cref="Slides"/>; a slide started
/// while another runs simply wins, so each panel ends where the last operation sent it. A panel sent away takes
/// no press from that moment, though it lingers through the slide's delay; one sent into view takes them again.
/// </remarks>
public sealed class UIManager : Component
{
    public const float SlideDelay = 0.25f;

    /// <summary>Real seconds after a purchase in which BUY buys nothing more: a double click or Enter twice means one purchase.</summary>
    public const float PurchasePause = 0.3f;
    public const float SlideDuration = 0.25f;

    /// <summary>Where the not-enough-coins notice stops in view, and where it waits out of view (world y).</summary>
    public const float WarningShownY = -3.25f;
    public const float WarningHiddenY = -10f;

    public static readonly Color Yellow = new(255, 235, 4);

    public UiElement menuPanel = null!;
    public UiElement shopPanel = null!;
    public UiElement spinPanel = null!;
    public UiElement rewardPanel = null!;
    public Sprite? playGame1;
    public Sprite? playGame2;
    public Sprite? shop1;
    public Sprite? shop2;
    public Panel popupBuy = null!;
    public Sprite? deleteSprite;
    public Sprite? cutSprite;
    public Sprite? univerSprite;
    public Image picture = null!;
    public Label Cost = null!;
    public Label status = null!;
    public Label playText = null!;
    public Label shopText = null!;
    public Button play = null!;
    public Button shop = null!;
    public GameObject warning = null!;
    public bool del;
    public bool uni;
    public bool cut;
    public SaveData save = null!;

    /// <summary>The popup's line saying how many of the offered booster the player holds; optional.</summary>
    public Label? held;

    /// <summary>Each pack's line saying how many of its booster the player holds.</summary>
    public List<(ShopPack Pack, Label Label)> packHeld = new();

    private ShopPack? _offered;
    private double _lastPurchaseAt = double.NegativeInfinity;

    private enum Tab { Play, Shop, Unchanged }

    // Targets of the menu, shop, wheel and missions panels, in that order, and the tab each operation highlights.
    private static readonly Dictionary<string, (Vector2[] Targets, Tab Tab)> Slides = new()
    {
        [nameof(openMenuPanel)] = ([new(0f, 0f), new(800f, 0f), new(0f, 1500f), new(0f, -1500f)], Tab.Play),
        [nameof(openShopPanel)] = ([new(-800f, 0f), new(0f, 0f), new(0f, 1500f), new(0f, -1500f)], Tab.Shop),
        [nameof(openMissionPanel)] = ([new(0f, 0f), new(800f, 0f), new(0f, 1500f), new(0f, 0f)], Tab.Play),
        [nameof(openSpinPanel)] = ([new(-800f, 0f), new(800f, 0f), new(0f, 0f), new(0f, -1500f)], Tab.Unchanged),
    };

    protected override void Start()
    {
        AudioManager.Instance?.PlayMusic(VynGameUtils.MusicMenu, true);
        openMenuPanel();
        cut = false;
        del = false;
        uni = false;
    }

    protected override void Update()
    {
        foreach (var (pack, label) in packHeld)
        {
            label.Text = HeldText(pack);
        }
        if (held is not null && _offered is not null)
        {
            held.Text = HeldText(_offered);
        }
    }

    private string HeldText(ShopPack pack) => Texts.Format("shop.owned", ("count", Numbers.Short(pack.Count(save), 5)));

    public void openMenuPanel() => Slide(nameof(openMenuPanel));
    public void openShopPanel() => Slide(nameof(openShopPanel));
    public void closeShopPanel() => openMenuPanel();
    public void openMissionPanel() => Slide(nameof(openMissionPanel));
    public void closeMissionPanel() => openMenuPanel();
    public void openSpinPanel() => Slide(nameof(openSpinPanel));
    public void closeSpinPanel() => openMenuPanel();

    private void Slide(string operation)
    {
        var (targets, tab) = Slides[operation];
        var panels = new[] { menuPanel, shopPanel, spinPanel, rewardPanel };
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i].AnchorMoveTo(targets[i], SlideDuration).SetDelay(SlideDelay);
            if (panels[i].GetComponent<Panel>() is { } panel)
            {
                panel.Interactable = targets[i] == Vector2.Zero;
            }
        }
        if (tab == Tab.Play)
        {
            enterPlay();
        }
        else if (tab == Tab.Shop)
        {
            enterShop();
        }
    }

    public void enterPlay() => Highlight(playSelected: true);

    public void enterShop() => Highlight(playSelected: false);

    private void Highlight(bool playSelected)
    {
        playText.Color = playSelected ? Yellow : Color.White;
        shopText.Color = playSelected ? Color.White : Yellow;
        if (play.Image is { } playImage)
        {
            playImage.Sprite = playSelected ? playGame2 : playGame1;
        }
        if (shop.Image is { } shopImage)
        {
            shopImage.Sprite = playSelected ? shop1 : shop2;
        }
    }

    public void openBuyDelete()
    {
        OpenPopup(ShopPack.Delete, deleteSprite);
        del = true;
    }

    public void openBuyCut()
    {
        OpenPopup(ShopPack.Cut, cutSprite);
        cut = true;
    }

    public void openBuyUni()
    {
        OpenPopup(ShopPack.Universal, univerSprite);
        uni = true;
    }

    private void OpenPopup(ShopPack pack, Sprite? sprite)
    {
        popupBuy.Show();
        picture.Sprite = sprite;
        Cost.Text = pack.PriceText;
        LocalText.Show(status, pack.Description);
        _offered = pack;
    }

    public void closePopupBuy()
    {
        popupBuy.Hide();
        cut = false;
        del = false;
        uni = false;
    }

    /// <summary>Buys one pack for every flag that is set, universal first; a pack the coins do not cover shows the notice instead.</summary>
    /// <remarks>A press within <see cref="PurchasePause"/> of a purchase does nothing.</remarks>
    public void buttonBuy()
    {
        if (Time.RealNow - _lastPurchaseAt < PurchasePause)
        {
            return;
        }
        var bought = false;
        foreach (var (wanted, pack) in new[] { (uni, ShopPack.Universal), (cut, ShopPack.Cut), (del, ShopPack.Delete) })
        {
            if (!wanted)
            {
                continue;
            }
            if (save.coin < pack.Price)
            {
                dontEnoughMoney();
                continue;
            }
            save.setCoin(save.coin - pack.Price);
            pack.SetCount(save, pack.Count(save) + ShopPack.Boosters);
            World.Log.Info($"bought a {pack.Name} pack for {pack.PriceText} coins");
            bought = true;
        }
        if (bought)
        {
            _lastPurchaseAt = Time.RealNow;
            // Coins changing hands: the coin sound serves as the purchase's.
            AudioManager.Instance?.PlaySfx(VynGameUtils.SfxCollectCoin, true);
        }
    }

    /// <summary>Slides the notice in, and out again about a second later.</summary>
    public void dontEnoughMoney()
    {
        warning.Transform.MoveY(WarningShownY, 0.5f);
        warning.Transform.MoveY(WarningHiddenY, 0.2f).SetDelay(1.5f);
    }
}
