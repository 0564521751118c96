namespace com.Qel.Merlund;

/// <summary>The main menu panel: title, the gift and video chests, the way to the wheel and the missions, and PLAY.</summary>
internal static class MenuMainPanel
{
    private static readonly Vector2 ChestSize = new(150f, 130f);

    public static UiElement Build(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        var panel = MenuWidgets.Sliding(canvas, assets, "MenuPanel", Vector2.Zero, title: null, MenuSpriteNames.MenuBackground);
        var body = panel.Transform;
        UiFactory.Label(body, "Title", new Vector2(0f, 250f), new Vector2(500f, 120f), "Merlund", 110f, Palette.Title);
        UiFactory.Label(body, "Tagline", new Vector2(0f, 165f), new Vector2(500f, 44f), "merge the cards, chase 8192", 28f, Palette.Subtitle);

        // The gift chest opens every 15 minutes; the video chest whenever a video can be shown.
        menu._btnFreeCoin = MenuWidgets.Dimmed(UiFactory.Button(body, "FreeCoin", new Vector2(-130f, 60f), ChestSize,
            assets.Sprite(MenuSpriteNames.GiftChest, ChestSize.X, ChestSize.Y), menu.buttonFreeCoin));
        menu._textFreeCoinTime = UiFactory.Label(body, "FreeCoinTime", new Vector2(-130f, -25f), new Vector2(220f, 34f),
            ControllButtonMenu.TextGiftReady, 28f, Palette.Text);
        menu._btnVideoCoin = MenuWidgets.Dimmed(UiFactory.Button(body, "VideoCoin", new Vector2(130f, 60f), ChestSize,
            assets.Sprite(MenuSpriteNames.VideoChest, ChestSize.X, ChestSize.Y), menu.buttonVideoChest));
        menu._textCoinRewardVideo = UiFactory.Label(body, "CoinRewardVideo", new Vector2(130f, -25f), new Vector2(220f, 34f),
            "+" + (GameConfigManager.Instance?.CoinRewardVideo ?? 100), 28f, Palette.Gold);

        // One row of smaller buttons; a new entry takes its share of the row.
        var rows = new (string Name, string Text, string Sprite, Action Act)[]
        {
            ("LuckyWheel", "LUCKY WHEEL", SpriteNames.ButtonBlue, menu.buttonOpenSpin),
            ("Missions", "MISSIONS", SpriteNames.ButtonBlue, menu.buttonMission),
        };
        const float rowWidth = 480f;
        const float gap = 16f;
        var width = (rowWidth - gap * (rows.Length - 1)) / rows.Length;
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, text, sprite, act) = rows[i];
            var at = new Vector2(-rowWidth / 2f + width / 2f + i * (width + gap), -110f);
            MenuWidgets.Text(body, name, at, new Vector2(width, 78f), assets.Sprite(sprite, width, 78f), text, act, fontSize: 28f);
        }

        MenuWidgets.Text(body, "PlayButton", new Vector2(0f, -228f), new Vector2(300f, 100f), assets.Sprite(SpriteNames.ButtonGreen, 300f, 100f),
            "PLAY", menu.gotoGamePlay, fontSize: 52f);
        return panel;
    }

    /// <summary>The gift chest's panel: the open chest, the 20 coins and the collect button.</summary>
    public static void BuildGiftPanel(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        menu.panelCollect = MenuWidgets.Dialog(canvas, assets, "GiftPanel", "FREE GIFT", out var body);
        UiFactory.Image(body, "OpenChest", new Vector2(0f, 70f), new Vector2(220f, 190f), assets.Sprite(MenuSpriteNames.GiftChestOpen, 220f, 190f));
        var amount = MenuWidgets.CoinAmount(body, assets, "GiftAmount", new Vector2(-50f, -70f), 48f, 40f);
        amount.Text = "+" + ControllButtonMenu.GiftCoins;
        MenuWidgets.Text(body, "GiftCollect", new Vector2(0f, -160f), new Vector2(300f, 78f), assets.Sprite(SpriteNames.ButtonGreen, 300f, 78f),
            "COLLECT", menu.buttonCollectChest);
    }
}
