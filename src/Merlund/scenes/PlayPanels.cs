/*
 * Builds the play scene's pop-up panels as hidden children of the HUD canvas and connects them to
 * the two objects that run them. Build stores each finished panel on the ControllButtonPlay and
 * hands labels to it or to the ControllGame, which fill them in later. Framed makes the shared
 * shell of box and title, and Offer adds to it the layout the three booster panels have in common.
 * PlayHud.Build must have run first, because it links panels and controller and loads a picture
 * reused here. PlayKeys.Build must come afterwards: it looks up buttons in the stored panels by
 * the names given here and throws if one is missing.
 */
namespace com.Qel.Merlund;

/// <summary>The panels of the play scene, all present from the start and hidden until opened.</summary>
internal static class PlayPanels
{
    /// <summary>
    /// Offsets inside a panel count from the frame's centre, so content has 225 units to each side
    /// and 260 up and down. The positions below are picked for these numbers.
    /// </summary>
    private static readonly Vector2 FrameSize = new(450f, 520f);
    /// <summary>
    /// RulesPanel uses this size too, while PlayVideoOffers holds its own copy for the Watch
    /// buttons; change both together or the buttons of an offer stop matching.
    /// </summary>
    public static readonly Vector2 WideButton = new(300f, 78f);
    private static readonly Vector2 PauseRow = new(300f, 64f);

    public static void Build(World world, ControllButtonPlay panels, ControllGame controller)
    {
        var assets = world.Assets;
        var hud = panels.Transform;
        // The picture is requested at the wide button's 300 by 78 whatever the button's own size,
        // so the lower pause rows share it. Buttons that need a picture in their own proportions
        // call assets.Sprite directly, as the game-over panel does.
        Sprite Sprite(string name) => assets.Sprite(name, WideButton.X, WideButton.Y);

        // Five rows inside the frame: the wide buttons, then NEW and MENU side by side.
        panels.pause = Framed(hud, assets, "Pause", "pause.title", out var pause);
        // Rows are 74 apart and 64 tall, which leaves 10 between them: 124, 50, -24, -98, -172.
        Buttons.Text(pause, "Resume", new Vector2(0f, 124f), PauseRow, Sprite(SpriteNames.ButtonGreen), "pause.resume", panels.closePanelPause, panels);
        var sound = Buttons.Text(pause, "Sound", new Vector2(0f, 50f), PauseRow, Sprite(SpriteNames.ButtonBlue), string.Empty, panels.muteSound, panels);
        // The button is created without text; its label is kept so that the caption can be set
        // from the panels object.
        panels._textSound = sound.GameObject.GetComponentInChildren<Label>();
        Buttons.Text(pause, "Rules", new Vector2(0f, -24f), PauseRow, Sprite(SpriteNames.ButtonBlue), "rules.title", panels.openPanelRules, panels);
        // The settings panel has to be built last, yet its button is needed here. The lambda
        // captures the variable, not its present null, so a press after Build has finished finds
        // the panel assigned at the end.
        ControllSettings? settings = null;
        Buttons.Text(pause, "OpenSettings", new Vector2(0f, -98f), PauseRow, Sprite(SpriteNames.ButtonBlue), ControllSettings.Title,
            () => settings!.openPanelSettings(), panels);
        // Two buttons 145 wide, centred at -80 and 80, leave a gap of 15 and together span 305,
        // about the width of the rows above.
        Buttons.Text(pause, "Restart", new Vector2(-80f, -172f), new Vector2(145f, 64f), Sprite(SpriteNames.ButtonRed), "pause.newGame", panels.openConfirmNewGame,
            panels, 26f);
        Buttons.Text(pause, "Exit", new Vector2(80f, -172f), new Vector2(145f, 64f), Sprite(SpriteNames.ButtonBlue), "common.menu", panels.buttonExitGame,
            panels, 26f);

        panels.rules = RulesPanel.Build(hud, assets, panels);

        panels.dailyReward = Framed(hud, assets, "DailyReward", "missions.title", out var missions);
        UiFactory.Label(missions, "MissionsResetNote", new Vector2(0f, 148f), new Vector2(360f, 18f), MissionText.ResetNote, 16f, Palette.Dim);
        // Pairs each mission's level with a setter, since the loop makes the progress label but
        // every level has its own field on the controller. A new mission needs an entry here and
        // such a field.
        var missionRows = new (int Level, Action<Label> Assign)[]
        {
            (5, l => controller.Ca5 = l), (8, l => controller.Ca8 = l), (10, l => controller.Ca10 = l),
            (12, l => controller.Ca12 = l), (13, l => controller.Ca13 = l),
        };
        for (var i = 0; i < missionRows.Length; i++)
        {
            var (level, assign) = missionRows[i];
            // Gives 112, 54, -4, -62 and -120. The last row's lower line ends at -144 and Close
            // begins at -161, so a sixth row would run into the button.
            var y = 112f - i * 58f;
            MissionText.ShowGoal(UiFactory.Label(missions, "Mission" + level, new Vector2(0f, y + 13f), new Vector2(360f, 26f),
                string.Empty, 22f, Palette.Title, TextAlign.Left), level);
            // Progress and reward share one 360-unit line, one aligned left and the other right,
            // so long translations of both could meet in the middle.
            var progress = UiFactory.Label(missions, "Ca" + level, new Vector2(0f, y - 12f), new Vector2(360f, 24f), string.Empty, 19f,
                Palette.Dim, TextAlign.Left);
            MissionText.ShowReward(UiFactory.Label(missions, "Reward" + level, new Vector2(0f, y - 12f), new Vector2(360f, 24f), string.Empty, 19f, Palette.Gold,
                TextAlign.Right));
            assign(progress);
        }
        Buttons.Text(missions, "Close", new Vector2(0f, -200f), WideButton, Sprite(SpriteNames.ButtonGreen), "common.close", panels.closePanelDailyReward, panels);

        panels.restartGame = Framed(hud, assets, "RestartGame", "over.title", out var over);
        // Reads the picture at build time, so controller.gameover must already be set;
        // PlayHud.Build does that.
        UiFactory.Image(over, "GameOverRibbon", new Vector2(0f, 112f), new Vector2(330f, 118f), controller.gameover);
        controller.finalScore = UiFactory.Label(over, "FinalScore", new Vector2(0f, 26f), new Vector2(400f, 44f), string.Empty, 38f);
        controller.finalBest = UiFactory.Label(over, "FinalBest", new Vector2(0f, -16f), new Vector2(400f, 30f), string.Empty, 24f, Palette.Dim);
        controller.newBest = UiFactory.Label(over, "NewBest", new Vector2(0f, -54f), new Vector2(400f, 36f), string.Empty, 30f, Palette.Title);
        var overText = UiFactory.Label(over, "OverText", new Vector2(0f, -92f), new Vector2(400f, 30f), "over.text", 20f, Palette.Text);
        // In the text's place while the overflowing drop can still be taken back.
        var undoSize = new Vector2(WideButton.X, 52f);
        // Only 52 tall because the buttons below begin at -126: centred at -96 it ends at -122,
        // whereas a full 78 would reach -135 and cover them.
        var undo = Buttons.Text(over, "UndoLastDrop", new Vector2(0f, -96f), undoSize, assets.Sprite(SpriteNames.ButtonBlue, undoSize.X, undoSize.Y),
            string.Empty, controller.undoLastDrop, panels, 22f);
        // The button, its label and the text it replaces travel together, so that one can be shown
        // in the other's place.
        panels.undoOffer = (undo, undo.GameObject.GetComponentInChildren<Label>()!, overText);
        // MENU beside PLAY AGAIN; the finished game is already forgotten, so leaving keeps nothing.
        var menuSize = new Vector2(140f, WideButton.Y);
        var againSize = new Vector2(220f, WideButton.Y);
        Buttons.Text(over, "Menu", new Vector2(-105f, -165f), menuSize, assets.Sprite(SpriteNames.ButtonBlue, menuSize.X, menuSize.Y), "common.menu",
            panels.buttonExitGame, panels);
        // Runs the same action as Yes in the new-game confirmation, so a change to
        // buttonRestartGame affects both.
        Buttons.Text(over, "PlayAgain", new Vector2(80f, -165f), againSize, assets.Sprite(SpriteNames.ButtonGreen, againSize.X, againSize.Y), "over.playAgain",
            panels.buttonRestartGame, panels);

        panels.collectCoin = Framed(hud, assets, "CollectCoin", "reward.title", out var collect);
        UiFactory.Image(collect, "CollectCoinIcon", new Vector2(0f, 75f), new Vector2(110f, 110f), assets.Sprite(SpriteNames.Coin, 120f, 120f));
        controller.collectText = UiFactory.Label(collect, "CollectText", new Vector2(0f, -40f), new Vector2(410f, 70f), string.Empty, 24f, Palette.Text);
        Buttons.Text(collect, "Collect", new Vector2(0f, -150f), WideButton, Sprite(SpriteNames.ButtonGreen), "common.collect", controller.collectButton, panels);

        // The price passed to Offer is only displayed; the buy action receives no amount, so what
        // it charges has to agree with this constant.
        panels.cut = Offer(hud, assets, panels, "Cut", "offer.cut.title", (SpriteNames.ButtonCut, null), "offer.cut.text",
            ControllGame.BoosterPrice, controller.buyCutCard, controller.adCutCard, panels.closePanelCut);
        panels.recycle = Offer(hud, assets, panels, "Recycle", "offer.delete.title", (SpriteNames.DeleteGreen, SpriteNames.IconRecycle), "offer.delete.text",
            ControllGame.BoosterPrice, controller.buyDeleteCard, controller.adDeleteCard, panels.closePanelRecycle);
        panels.universal = Offer(hud, assets, panels, "Universal", "offer.universal.title", (SpriteNames.ButtonUniversal, null), "offer.universal.text",
            ControllGame.UniversalCardPrice, controller.buyUniverCard, controller.adUniverCard, panels.closePanelUniversal);

        panels.continueOrRestart = ContinueOrRestartPanel.Build(hud, assets, panels);

        panels.tips = Framed(hud, assets, "Tips", "tips.title", out var tips);
        PlayVideoOffers.BuildTips(assets, panels, tips);
        // Present and hidden: the leaderboard button shows the platform's own leaderboard instead.
        panels.leaderBoard = Framed(hud, assets, "LeaderBoard", "leaderboard.title", out var leaderBoard);
        // Needed even though the panel stays hidden, because PlayKeys binds Enter and Esc to it
        // and throws without it.
        Buttons.Text(leaderBoard, "Close", new Vector2(0f, -190f), WideButton, Sprite(SpriteNames.ButtonGreen), "common.close", panels.closePanelLeaderBoard, panels);

        // After the pause panel, so that it lies over the pause panel it opens from.
        panels.confirmNewGame = Framed(hud, assets, "ConfirmNewGame", "common.newGame", out var confirm);
        UiFactory.Label(confirm, "ConfirmNewGameText", new Vector2(0f, 60f), new Vector2(380f, 110f), ControllButtonPlay.ConfirmNewGameText, 28f,
            Palette.Text);
        Buttons.Text(confirm, "Yes", new Vector2(0f, -70f), WideButton, Sprite(SpriteNames.ButtonRed), "common.newGame", panels.buttonRestartGame, panels);
        Buttons.Text(confirm, "No", new Vector2(0f, -165f), WideButton, Sprite(SpriteNames.ButtonGreen), "newGame.keepPlaying", panels.closeConfirmNewGame,
            panels);

        // Last, so that it lies over the pause panel it opens from.
        settings = SettingsPanel.Build(hud, world);
    }

    /// <summary>
    /// Fills a framed panel from top to bottom with icon, text, Buy, Watch and Close. The three
    /// buttons stand 88 apart and are 78 tall, so the last ends at -245, just inside the frame's
    /// edge at -260; a fourth would not fit.
    /// </summary>
    private static Panel Offer(Transform hud, AssetLibrary assets, ControllButtonPlay panels, string name, string title,
        (string Button, string? Sign) icon, string text, int price, Action buy, Action watch, Action close)
    {
        var panel = Framed(hud, assets, name, title, out var body);
        // The booster's own button picture, in the shape it has on the board (the delete button is square), with its sign.
        var iconSize = icon.Sign is null ? new Vector2(96f, 86f) : new Vector2(96f, 96f);
        UiFactory.Image(body, "OfferIcon", new Vector2(0f, 120f), iconSize, assets.Sprite(icon.Button, iconSize.X, iconSize.Y));
        // Added after the icon so that it is drawn on top. Only the delete offer passes a sign.
        if (icon.Sign is { } sign)
        {
            UiFactory.Image(body, "OfferIconSign", new Vector2(0f, 122f), new Vector2(80f, 80f), assets.Sprite(sign, 100f, 100f));
        }
        UiFactory.Label(body, "OfferText", new Vector2(0f, 50f), new Vector2(400f, 60f), text, 24f, Palette.Text);
        var buyButton = Buttons.Text(body, "Buy", new Vector2(0f, -30f), WideButton, assets.Sprite(SpriteNames.ButtonGreen, WideButton.X, WideButton.Y),
            string.Empty, buy, panels);
        // The caption contains the price, so it is set here with its value instead of being passed
        // to the button as a plain text key.
        LocalText.Show(buyButton.GameObject.GetComponentInChildren<Label>()!, "offer.buy", ("price", Numbers.Show(price)));
        UiFactory.Image(buyButton.Transform, "PriceCoin", new Vector2(100f, 0f), new Vector2(36f, 36f), assets.Sprite(SpriteNames.Coin, 36f, 36f));
        PlayVideoOffers.WatchButton(assets, body, panels, new Vector2(0f, -118f), "offer.watch", watch);
        Buttons.Text(body, "Close", new Vector2(0f, -206f), WideButton, assets.Sprite(SpriteNames.ButtonRed, WideButton.X, WideButton.Y),
            "offer.noThanks", close, panels);
        return panel;
    }

    /// <summary>A hidden panel with a framed box and a title; <paramref name="body"/> receives the box to fill.</summary>
    /// <remarks>A <paramref name="tall"/> frame gives room for a long text.</remarks>
    public static Panel Framed(Transform hud, AssetLibrary assets, string name, string title, out Transform body, Vector2? tall = null)
    {
        var frameSize = tall ?? FrameSize;
        var panel = UiFactory.Panel(hud, name, shown: false);
        var frame = UiFactory.Frame(panel.Transform, name + "Frame", frameSize, assets);
        // The title hangs 50 below the frame's top edge whatever the height: at 210 in the
        // standard frame, at 365 in the 830-unit rules frame. In the standard frame it reaches
        // down to 182, so content should start below that.
        UiFactory.Label(frame.Transform, name + "Title", new Vector2(0f, frameSize.Y / 2f - 50f), new Vector2(400f, 56f), title, 44f, Palette.Title);
        // Callers receive the frame, not the panel, so what they add is placed relative to the
        // box.
        body = frame.Transform;
        return panel;
    }
}
