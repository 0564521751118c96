/*
 * Builds the menu's fixed bars and hands their live parts to the two controllers that use them.
 * The best score and coin labels go into fields of the menu controller, while the tab buttons,
 * their captions and both pictures of each tab go into fields of the UI manager. The score label
 * starts at "0" as a placeholder text; no stored value is read here.
 */
namespace com.Qel.Merlund;

/// <summary>What lies over every panel of the menu: the best score and coins along the top, the two tabs along the bottom.</summary>
internal static class MenuBars
{
    public static void Build(Transform canvas, AssetLibrary assets, UIManager ui, ControllButtonMenu menu)
    {
        UiFactory.Label(canvas, "BestCaption", new Vector2(-190f, 462f), new Vector2(120f, 22f), "hud.best", 20f, Palette.Dim);
        menu._textHighScore = UiFactory.Label(canvas, "HighScore", new Vector2(-190f, 434f), new Vector2(160f, 34f), "0", 32f, Palette.Gold);
        menu.coin1 = MenuWidgets.CoinAmount(canvas, assets, "Coin1", MenuLayout.CoinIcon, 44f, 32f);

        // Both pictures of each tab are set before the tabs are made, because the Tab calls below
        // read playGame2 and shop1 back from these fields.
        ui.playGame1 = assets.Sprite(MenuSpriteNames.TabPlayOff, MenuLayout.TabSize.X, MenuLayout.TabSize.Y);
        ui.playGame2 = assets.Sprite(MenuSpriteNames.TabPlayOn, MenuLayout.TabSize.X, MenuLayout.TabSize.Y);
        ui.shop1 = assets.Sprite(MenuSpriteNames.TabShopOff, MenuLayout.TabSize.X, MenuLayout.TabSize.Y);
        ui.shop2 = assets.Sprite(MenuSpriteNames.TabShopOn, MenuLayout.TabSize.X, MenuLayout.TabSize.Y);
        // Play starts with its On picture, shop with its Off one. Centred at -135 and 135 and 250
        // wide, the tabs span -260 to -10 and 10 to 260, inside the 540-unit canvas.
        ui.play = Tab(canvas, "PlayTab", -135f, ui.playGame2, "menu.home", ui.openMenuPanel, menu, out ui.playText);
        ui.shop = Tab(canvas, "ShopTab", 135f, ui.shop1, "menu.shop", ui.openShopPanel, menu, out ui.shopText);
    }

    private static Button Tab(Transform canvas, string name, float x, Sprite sprite, string caption, Action open, ControllButtonMenu menu,
        out Label text)
    {
        // The button's own text stays empty, since the caption is a separate label handed out
        // through the out parameter.
        var button = MenuWidgets.Text(canvas, name, new Vector2(x, MenuLayout.TabY), MenuLayout.TabSize, sprite, string.Empty, open, menu);
        // The caption sits to the right of the tab's picture.
        text = UiFactory.Label(button.Transform, name + "Caption", new Vector2(28f, 0f), new Vector2(150f, 40f), caption, 34f);
        return button;
    }
}
