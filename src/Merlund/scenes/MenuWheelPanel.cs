namespace com.Qel.Merlund;

/// <summary>The lucky wheel's panel: the turning wheel over slow rays, the pointer, the five spin markers, SPIN and the prize panel.</summary>
internal static class MenuWheelPanel
{
    private const float WheelY = 115f;
    private const float WheelSize = 390f;
    private static readonly Vector2 HeartSize = new(52f, 48f);

    public static UiElement Build(Transform canvas, AssetLibrary assets, SpinControll spin, ControllButtonMenu menu)
    {
        var panel = MenuWidgets.Sliding(canvas, assets, "SpinPanel", new Vector2(0f, 1500f), "wheel.title", back: menu.buttonComebackMenu);
        var body = panel.Transform;
        // The rays are soft light: a half-size picture, stretched, looks the same and takes a quarter of the atlas room.
        spin.eff = UiFactory.Image(body, "Rays", new Vector2(0f, WheelY), new Vector2(500f, 500f),
            assets.Sprite(MenuSpriteNames.WheelRays, 250f, 250f)).GameObject;
        spin.spinObj = UiFactory.Image(body, "Wheel", new Vector2(0f, WheelY), new Vector2(WheelSize, WheelSize),
            assets.Sprite(MenuSpriteNames.Wheel, WheelSize, WheelSize)).GameObject;
        UiFactory.Image(body, "Pointer", new Vector2(0f, WheelY + WheelSize / 2f - 4f), new Vector2(64f, 84f),
            assets.Sprite(MenuSpriteNames.WheelPointer, 64f, 84f));

        spin.heartPing = assets.Sprite(MenuSpriteNames.HeartPing, HeartSize.X, HeartSize.Y);
        spin.heartGrey = assets.Sprite(MenuSpriteNames.HeartGrey, HeartSize.X, HeartSize.Y);
        for (var i = 0; i < SpinControll.MaxSpins; i++)
        {
            spin.heart.Add(UiFactory.Image(body, "Heart" + i, new Vector2((i - 2) * 62f, -125f), HeartSize, spin.heartPing).GameObject);
        }
        spin.spinButton = MenuWidgets.Dimmed(MenuWidgets.Text(body, "Spin", new Vector2(0f, -226f), new Vector2(250f, 80f),
            assets.Sprite(SpriteNames.ButtonGreen, 250f, 80f), "wheel.spin", spin.buttonSpin, fontSize: 44f));
        MenuWidgets.Shortcut(panel, Key.Enter, spin.spinButton);
        return panel;
    }

    /// <summary>The prize panel: what the spin won and the button that collects it.</summary>
    public static void BuildPrizePanel(Transform canvas, AssetLibrary assets, SpinControll spin)
    {
        spin.panelCollect = MenuWidgets.Dialog(canvas, assets, "PrizePanel", "prize.won", out var body);
        spin._textTitle = body.Find("PrizePanelTitle")?.GameObject.GetComponent<Label>();
        spin.coinSprite = assets.Sprite(SpriteNames.Coin, 130f, 130f);
        spin.spinsSprite = assets.Sprite(MenuSpriteNames.HeartPing, 130f, 120f);
        spin.nothingSprite = assets.Sprite(MenuSpriteNames.HeartGrey, 130f, 120f);
        spin._prizePicture = UiFactory.Image(body, "PrizeCoin", new Vector2(0f, 80f), new Vector2(130f, 130f), spin.coinSprite);
        spin._textCollect = UiFactory.Label(body, "PrizeAmount", new Vector2(0f, -30f), new Vector2(300f, 70f), "0", 64f, Palette.Gold);
        spin._textPrize = UiFactory.Label(body, "PrizeWords", new Vector2(0f, -80f), new Vector2(400f, 32f), string.Empty, 26f, Palette.Text);
        var collect = MenuWidgets.Text(body, "PrizeCollect", new Vector2(0f, -160f), new Vector2(300f, 78f), assets.Sprite(SpriteNames.ButtonGreen, 300f, 78f),
            "common.collect", spin.buttonCollect);
        // The prize is the player's either way: Esc collects it too.
        MenuWidgets.Keys(spin.panelCollect, collect, collect);
    }
}
