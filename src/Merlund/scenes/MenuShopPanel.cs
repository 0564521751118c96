namespace com.Qel.Merlund;

/// <summary>The shop panel with its three packs, the purchase popup and the not-enough-coins notice.</summary>
internal static class MenuShopPanel
{
    private static readonly Vector2 RowSize = new(490f, 170f);
    private static readonly Vector2 PackSize = new(130f, 130f);

    public static UiElement Build(Transform canvas, AssetLibrary assets, UIManager ui, ControllButtonMenu menu)
    {
        var panel = MenuWidgets.Sliding(canvas, assets, "ShopPanel", new Vector2(800f, 0f), "shop.title");
        ui.deleteSprite = assets.Sprite(MenuSpriteNames.PackDelete, PackSize.X, PackSize.Y);
        ui.cutSprite = assets.Sprite(MenuSpriteNames.PackCut, PackSize.X, PackSize.Y);
        ui.univerSprite = assets.Sprite(MenuSpriteNames.PackUniversal, PackSize.X, PackSize.Y);
        var packs = new (ShopPack Pack, string Title, Sprite Picture, Action Open)[]
        {
            (ShopPack.Delete, "shop.delete", ui.deleteSprite, ui.openBuyDelete),
            (ShopPack.Cut, "shop.cut", ui.cutSprite, ui.openBuyCut),
            (ShopPack.Universal, "shop.universal", ui.univerSprite, ui.openBuyUni),
        };
        for (var i = 0; i < packs.Length; i++)
        {
            var (pack, title, picture, open) = packs[i];
            // The row is a soft translucent box: a half-size picture is enough and spares the sprite atlas.
            var row = UiFactory.Image(panel.Transform, "Pack" + pack.Name, new Vector2(0f, 225f - i * 190f), RowSize,
                assets.Sprite(MenuSpriteNames.Row, RowSize.X / 2f, RowSize.Y / 2f)).Transform;
            UiFactory.Image(row, "Picture", new Vector2(-162f, 0f), PackSize, picture);
            UiFactory.Label(row, "Name", new Vector2(55f, 48f), new Vector2(300f, 34f), title, 30f, Palette.Title, TextAlign.Left);
            UiFactory.Label(row, "About", new Vector2(55f, 12f), new Vector2(300f, 28f), pack.Description, 17f, Palette.Dim, TextAlign.Left);
            ui.packHeld.Add((pack, UiFactory.Label(row, "Held" + pack.Name, new Vector2(55f, -14f), new Vector2(300f, 24f), string.Empty, 19f,
                Palette.Text, TextAlign.Left)));
            MenuWidgets.CoinAmount(row, assets, "Price", new Vector2(-70f, -45f), 34f, 28f).Text = pack.PriceText;
            MenuWidgets.Text(row, "Open" + pack.Name, new Vector2(150f, -42f), new Vector2(140f, 62f), assets.Sprite(SpriteNames.ButtonGreen, 140f, 62f),
                "shop.buy", open, menu, 28f);
        }
        return panel;
    }

    /// <summary>The popup that sells the chosen pack; it stays open, so each press of BUY buys one more.</summary>
    public static void BuildPopup(Transform canvas, AssetLibrary assets, UIManager ui, ControllButtonMenu menu)
    {
        ui.popupBuy = MenuWidgets.Dialog(canvas, assets, "PopupBuy", "shop.buyBoosters", out var body);
        ui.picture = UiFactory.Image(body, "Picture", new Vector2(0f, 110f), new Vector2(150f, 150f), null);
        // Inside the frame's inner box with a margin: the longest description fits at a smaller size.
        ui.status = UiFactory.Label(body, "Status", new Vector2(0f, 12f), new Vector2(370f, 30f), string.Empty, 20f, Palette.Text);
        ui.Cost = MenuWidgets.CoinAmount(body, assets, "Cost", new Vector2(-60f, -38f), 40f, 34f);
        UiFactory.Label(body, "YouHave", new Vector2(-95f, -88f), new Vector2(180f, 26f), "shop.youHave", 20f, Palette.Dim, TextAlign.Right);
        menu.coin2 = UiFactory.Label(body, "Coin2", new Vector2(85f, -88f), new Vector2(160f, 26f), "0", 22f, Palette.Gold, TextAlign.Left);
        ui.held = UiFactory.Label(body, "PopupHeld", new Vector2(0f, -117f), new Vector2(300f, 24f), string.Empty, 19f, Palette.Text);
        // BUY makes no click: a purchase plays its own sound.
        var buy = MenuWidgets.Text(body, "Buy", new Vector2(-95f, -170f), new Vector2(170f, 74f), assets.Sprite(SpriteNames.ButtonGreen, 170f, 74f),
            "shop.buy", ui.buttonBuy);
        var close = MenuWidgets.Text(body, "PopupClose", new Vector2(95f, -170f), new Vector2(170f, 74f), assets.Sprite(SpriteNames.ButtonRed, 170f, 74f),
            "common.close", ui.closePopupBuy, menu);
        MenuWidgets.Keys(ui.popupBuy, buy, close);

        // The notice waits below the screen and slides up over the popup (and the shared buttons) when the coins fall short.
        var notice = UiFactory.Child(canvas, "Warning", Vector2.Zero);
        notice.Transform.Position = new Vector3(0f, UIManager.WarningHiddenY, MenuLayout.NoticeDepth);
        UiFactory.Image(notice.Transform, "NoticeBack", Vector2.Zero, new Vector2(400f, 80f), assets.Sprite(MenuSpriteNames.Notice, 400f, 80f));
        UiFactory.Label(notice.Transform, "NoticeText", new Vector2(0f, 2f), new Vector2(360f, 40f), "shop.notEnough", 32f);
        ui.warning = notice;
    }
}
