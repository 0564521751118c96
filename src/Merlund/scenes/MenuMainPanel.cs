namespace com.Qel.Merlund;

/// <summary>The main menu panel: title, the gift and video chests, the way to the wheel and the missions, and PLAY.</summary>
internal static class MenuMainPanel
{
    private static readonly Vector2 ChestSize = new(150f, 130f);

    public static UiElement Build(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        var panel = MenuWidgets.Sliding(canvas, assets, "MenuPanel", Vector2.Zero, title: null, MenuSpriteNames.MenuBackground);
        var body = panel.Transform;
        UiFactory.Label(body, "Title", new Vector2(0f, 250f), new Vector2(500f, 120f), string.Empty, 110f, Palette.Title).Text = GameName;
        UiFactory.Label(body, "Tagline", new Vector2(0f, 165f), new Vector2(500f, 44f), "menu.tagline", 28f, Palette.Subtitle);

        // The gift chest opens every 15 minutes; the video chest whenever a video can be shown.
        menu._btnFreeCoin = MenuWidgets.Dimmed(UiFactory.Button(body, "FreeCoin", new Vector2(-130f, 60f), ChestSize,
            assets.Sprite(MenuSpriteNames.GiftChest, ChestSize.X, ChestSize.Y), menu.buttonFreeCoin));
        menu._textFreeCoinTime = UiFactory.Label(body, "FreeCoinTime", new Vector2(-130f, -25f), new Vector2(220f, 34f),
            ControllButtonMenu.TextGiftReady, 28f, Palette.Text);
        menu._btnVideoCoin = MenuWidgets.Dimmed(UiFactory.Button(body, "VideoCoin", new Vector2(130f, 60f), ChestSize,
            assets.Sprite(MenuSpriteNames.VideoChest, ChestSize.X, ChestSize.Y), menu.buttonVideoChest));
        menu._textCoinRewardVideo = UiFactory.Label(body, "CoinRewardVideo", new Vector2(130f, -25f), new Vector2(220f, 34f),
            "+" + (GameConfigManager.Instance?.CoinRewardVideo ?? 100), 28f, Palette.Gold);

        // A grid of smaller buttons, two to a row; the scene adds the statistics and settings buttons in the last cells.
        var cells = new (string Name, string Text, Action Act)[]
        {
            ("LuckyWheel", "wheel.title", menu.buttonOpenSpin),
            ("Missions", "missions.title", menu.buttonMission),
        };
        for (var i = 0; i < cells.Length; i++)
        {
            var (name, text, act) = cells[i];
            var (at, size) = Cell(i);
            MenuWidgets.Text(body, name, at, size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y), text, act, fontSize: 27f);
        }

        var play = MenuWidgets.Text(body, "PlayButton", new Vector2(0f, -250f), new Vector2(300f, 90f), assets.Sprite(SpriteNames.ButtonGreen, 300f, 90f),
            "menu.play", menu.gotoGamePlay, fontSize: 52f);
        MenuWidgets.Shortcut(panel, Key.Enter, play);
        return panel;
    }

    // The game's name reads the same in every language.
    private const string GameName = "Merlund";

    /// <summary>Cells of the button grid: the wheel, the missions, then the statistics and the settings, which the scene adds.</summary>
    public const int Cells = 4;

    public const int StatisticsCell = 2;
    public const int SettingsCell = 3;

    /// <summary>Where the grid's cell <paramref name="index"/> lies; a lone last cell is centred.</summary>
    public static (Vector2 At, Vector2 Size) Cell(int index)
    {
        const float width = 232f;
        const float height = 64f;
        var row = index / 2;
        var alone = index == Cells - 1 && Cells % 2 == 1;
        var x = alone ? 0f : (index % 2 == 0 ? -1f : 1f) * (width / 2f + 8f);
        return (new Vector2(x, -90f - row * (height + 10f)), new Vector2(width, height));
    }

    /// <summary>The gift chest's panel: the open chest, the 20 coins and the collect button.</summary>
    public static void BuildGiftPanel(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        menu.panelCollect = MenuWidgets.Dialog(canvas, assets, "GiftPanel", "gift.title", out var body);
        UiFactory.Image(body, "OpenChest", new Vector2(0f, 70f), new Vector2(220f, 190f), assets.Sprite(MenuSpriteNames.GiftChestOpen, 220f, 190f));
        var amount = MenuWidgets.CoinAmount(body, assets, "GiftAmount", new Vector2(-50f, -70f), 48f, 40f);
        amount.Text = "+" + ControllButtonMenu.GiftCoins;
        var collect = MenuWidgets.Text(body, "GiftCollect", new Vector2(0f, -160f), new Vector2(300f, 78f), assets.Sprite(SpriteNames.ButtonGreen, 300f, 78f),
            "common.collect", menu.buttonCollectChest);
        // The gift is the player's either way: Esc collects it too.
        MenuWidgets.Keys(menu.panelCollect, collect, collect);
    }
}
