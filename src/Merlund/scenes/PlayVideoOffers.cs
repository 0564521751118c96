namespace com.Qel.Merlund;

/// <summary>The watch-a-video buttons of the booster offers, and the tips panel that offers coins for a video.</summary>
internal static class PlayVideoOffers
{
    private static readonly Vector2 WideButton = new(300f, 78f);

    /// <summary>A wide button with the video camera at its left.</summary>
    public static Button WatchButton(AssetLibrary assets, Transform body, ControllButtonPlay panels, Vector2 at, string text, Action watch)
    {
        var button = Buttons.Text(body, "Watch", at, WideButton, assets.Sprite(SpriteNames.ButtonBlue, WideButton.X, WideButton.Y), text, watch, panels, 28f);
        // The icon is a child of the button, so its offset counts from the button's centre: 56
        // wide at -118, it spans -146 to -90, just inside the left edge at -150.
        UiFactory.Image(button.Transform, "WatchIcon", new Vector2(-118f, 0f), new Vector2(56f, 28f), assets.Sprite(SpriteNames.IconVideo, 56f, 28f));
        return button;
    }

    public static void BuildTips(AssetLibrary assets, ControllButtonPlay panels, Transform body)
    {
        UiFactory.Image(body, "TipsCoin", new Vector2(0f, 115f), new Vector2(110f, 110f), assets.Sprite(SpriteNames.Coin, 110f, 110f));
        UiFactory.Label(body, "TipsText", new Vector2(0f, 30f), new Vector2(400f, 36f), "tips.text", 24f, Palette.Text);
        panels.coinAds = UiFactory.Label(body, "CoinAds", new Vector2(-35f, -18f), new Vector2(130f, 50f), "0", 44f, Palette.Title, TextAlign.Right);
        UiFactory.Label(body, "TipsCoins", new Vector2(115f, -18f), new Vector2(130f, 40f), "tips.coins", 28f, Palette.Title, TextAlign.Left);
        var watch = WatchButton(assets, body, panels, new Vector2(0f, -110f), "offer.watch", panels.buttonCollectAds);
        // Its coins are paid at the press, so it can be pressed only while a video is there to show.
        MenuWidgets.Dimmed(watch).GameObject.AddComponent<VideoReadyButton>().button = watch;
        Buttons.Text(body, "Close", new Vector2(0f, -200f), WideButton, assets.Sprite(SpriteNames.ButtonRed, WideButton.X, WideButton.Y),
            "offer.noThanks", panels.closePanelTips, panels);
    }
}
