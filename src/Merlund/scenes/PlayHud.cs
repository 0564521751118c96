namespace com.Qel.Merlund;

/// <summary>The play scene's heads-up display: score, coins, level bar, banners and booster buttons.</summary>
/// <remarks>Everything here lies on the canvas that carries the panel controller, so it moves with it in depth.</remarks>
internal static class PlayHud
{
    private static readonly Color Gold = Color.FromHex("#FFD54A");

    // The banner's picture keeps its proportions (480 x 110) at a width that leaves the level badges uncovered.
    private static readonly Vector2 WarningBanner = new(300f, 68f);

    public static ControllButtonPlay Build(World world, ControllGame controller, SaveData saveData)
    {
        var assets = world.Assets;
        var hudObject = Canvas.Create("Canvas", PlayLayout.HudDepth);
        var hud = hudObject.Transform;
        var panels = hudObject.AddComponent<ControllButtonPlay>();
        panels.saveData = saveData;
        panels.controll = controller;
        controller.controllButton = panels;

        // Top bar: pause, score and best, coins.
        Buttons.Icon(hud, "PauseButton", new Vector2(-222f, 432f), new Vector2(72f, 72f), assets.Sprite(SpriteNames.ButtonPause, 72f, 72f),
            panels.openPanelPause, panels);
        UiFactory.Label(hud, "ScoreCaption", new Vector2(-20f, 458f), new Vector2(200f, 24f), "hud.score", 20f, Palette.Dim);
        controller.yourScore = UiFactory.Label(hud, "YourScore", new Vector2(-20f, 424f), new Vector2(220f, 48f), "0", 44f);
        // After the score's caption, so it reads "SCORE ×2": the multiplier that every 8192 raises, shown while above 1.
        controller.scoreMultiplier = UiFactory.Label(hud, "ScoreMultiplier", new Vector2(48f, 458f), new Vector2(60f, 26f), string.Empty, 24f, Gold,
            TextAlign.Left);
        controller.highScore = UiFactory.Label(hud, "HighScore", new Vector2(-20f, 390f), new Vector2(220f, 26f), "0", 22f, Gold);
        UiFactory.Label(hud, "BestCaption", new Vector2(-95f, 390f), new Vector2(60f, 26f), "hud.best", 18f, Palette.Dim, TextAlign.Right);
        var coinAt = PlayLayout.ToCanvas(new Vector2(1.15f, 4.7f));
        UiFactory.Image(hud, "CoinIcon", coinAt, new Vector2(44f, 44f), assets.Sprite(SpriteNames.Coin, 44f, 44f));
        controller.yourCoin = UiFactory.Label(hud, "YourCoin", coinAt + new Vector2(80f, 0f), new Vector2(110f, 40f), "0", 32f, Gold,
            TextAlign.Left);

        // Level bar between the current and the next level.
        UiFactory.Image(hud, "BarBack", new Vector2(0f, PlayLayout.LevelBarY), new Vector2(350f, 26f), assets.Sprite(SpriteNames.BarBack, 350f, 26f));
        controller.expBar = UiFactory.Image(hud, "ExpBar", new Vector2(0f, PlayLayout.LevelBarY), new Vector2(342f, 18f), assets.Sprite(SpriteNames.BarFill, 342f, 18f));
        controller.expBar.FillAmount = 0f;
        UiFactory.Image(hud, "NowLevelBadge", new Vector2(-205f, PlayLayout.LevelBarY), new Vector2(50f, 50f), assets.Sprite(SpriteNames.CountBadge, 50f, 50f));
        controller.nowLevel = UiFactory.Label(hud, "NowLevel", new Vector2(-205f, PlayLayout.LevelBarY), new Vector2(50f, 40f), "0", 26f);
        UiFactory.Image(hud, "NextLevelBadge", new Vector2(205f, PlayLayout.LevelBarY), new Vector2(50f, 50f), assets.Sprite(SpriteNames.CountBadge, 50f, 50f));
        controller.nextLevel = UiFactory.Label(hud, "NextLevel", new Vector2(205f, PlayLayout.LevelBarY), new Vector2(50f, 40f), "1", 26f);

        // Banners. The danger banner slides in from far above to the middle of the level bar, leaving the level badges
        // seen: the only strip of the screen no card ever reaches, drawn over the bar and under the panels. The danger
        // line sits below the longest column that still plays (ten cards end at about -1.5 world units) and above NEXT.
        var empty = assets.Sprite(SpriteNames.Empty, 1f, 1f);
        controller.warningNull = empty;
        controller.warningBlue = assets.Sprite(SpriteNames.WarningBanner, WarningBanner.X, WarningBanner.Y);
        controller.warningShownY = PlayLayout.LevelBarY / PlayLayout.CanvasUnitsPerWorldUnit;
        controller.warningSprite = UiFactory.Image(hud, "WarningSprite", new Vector2(0f, 800f * PlayLayout.CanvasUnitsPerWorldUnit),
            WarningBanner, empty);
        controller.warning = UiFactory.Label(hud, "Warning", new Vector2(0f, PlayLayout.DangerLineY), new Vector2(500f, 30f), string.Empty, 24f,
            Palette.Warning);
        controller.imageStatusGame = UiFactory.Image(hud, "ImageStatusGame", new Vector2(0f, 40f), new Vector2(420f, 150f), empty).GameObject;
        controller.levelUp = assets.Sprite(SpriteNames.LevelUp, 420f, 150f);
        controller.good = assets.Sprite(SpriteNames.ComboGood, 420f, 150f);
        controller.great = assets.Sprite(SpriteNames.ComboGreat, 420f, 150f);
        controller.amazing = assets.Sprite(SpriteNames.ComboAmazing, 420f, 150f);
        controller.acilent = assets.Sprite(SpriteNames.ComboAcilent, 420f, 150f);
        controller.gameover = assets.Sprite(SpriteNames.GameOver, 420f, 150f);

        // The ready area: a caption for the next card, and the delete button that is also the delete drop target.
        UiFactory.Label(hud, "NextCaption", PlayLayout.ToCanvas(new Vector2(PlayLayout.LeftReady.X, PlayLayout.LeftReady.Y + 0.62f)),
            new Vector2(120f, 24f), "hud.next", 18f, Palette.Dim);
        controller.deleteGreen = assets.Sprite(SpriteNames.DeleteGreen, 110f, 110f);
        controller.deleteRed = assets.Sprite(SpriteNames.DeleteRed, 110f, 110f);
        controller.recycle = assets.Sprite(SpriteNames.IconRecycle, 100f, 100f);
        controller.ads = assets.Sprite(SpriteNames.IconVideo, 100f, 50f);
        var delete = Buttons.Icon(hud, "DeleteButton", PlayLayout.ToCanvas(PlayLayout.DeleteZone), new Vector2(110f, 110f), controller.deleteGreen,
            controller.deleteCardButton, panels);
        controller.deleteButton = delete;
        panels.adsBt = delete;
        controller.adsVsRec = UiFactory.Image(delete.Transform, "AdsVsRec", new Vector2(0f, 4f), new Vector2(100f, 100f), controller.recycle);
        controller.textDel = Buttons.CountBadge(delete.Transform, assets);

        // The bottom row: the helps with their counts, the leaderboard and the missions.
        var cut = Buttons.InBottomRow(hud, "CutButton", BottomSlot.Cut, assets, SpriteNames.ButtonCut, controller.cutCardButton, panels);
        panels.cutBt = cut;
        controller.textCut = Buttons.CountBadge(cut.Transform, assets);
        var universal = Buttons.InBottomRow(hud, "UniversalButton", BottomSlot.Universal, assets, SpriteNames.ButtonUniversal,
            controller.specialCardButton, panels);
        panels.univerBt = universal;
        controller.textUnver = Buttons.CountBadge(universal.Transform, assets);
        var undo = Buttons.InBottomRow(hud, "UndoButton", BottomSlot.Undo, assets, SpriteNames.ButtonUndo, controller.undoLastDrop, panels);
        controller.undoButton = undo;
        controller.textUndo = Buttons.CountBadge(undo.Transform, assets);
        PlayServiceButtons.Build(assets, hud, panels);
        Buttons.InBottomRow(hud, "MissionsButton", BottomSlot.Missions, assets, SpriteNames.ButtonMissions, panels.openPanelDailyReward, panels);
        return panels;
    }
}
