namespace com.Qel.Merlund;

/// <summary>The menu: the persistent services, the four sliding panels (menu, shop, wheel, missions), the bars over them and the dialogs.</summary>
/// <remarks>Positions and depths are explained in <see cref="MenuLayout"/>. Drawing order follows building order: later lies on top.</remarks>
public sealed class MenuScene : IScene
{
    public string Name => VynGameUtils.MenuGameScene;

    public void Build(World world)
    {
        PersistentServices.Build(world);
        SceneCamera.Build();
        var assets = world.Assets;
        FocusRingView.Build(assets);

        var saveData = new GameObject("SaveData").AddComponent<SaveData>();
        var canvasObject = Canvas.Create("MenuCanvas", MenuLayout.CanvasDepth);
        var canvas = canvasObject.Transform;
        var ui = canvasObject.AddComponent<UIManager>();
        var menu = canvasObject.AddComponent<ControllButtonMenu>();
        var spin = canvasObject.AddComponent<SpinControll>();
        ui.save = saveData;
        menu.saveData = saveData;
        menu.UImanager = ui;
        spin.save = saveData;
        menu.coinCombo = spin.coinCombo = MenuWidgets.CoinTemplate(assets);

        var menuPanel = ui.menuPanel = MenuMainPanel.Build(canvas, assets, menu);
        ui.shopPanel = MenuShopPanel.Build(canvas, assets, ui, menu);
        ui.spinPanel = MenuWheelPanel.Build(canvas, assets, spin, menu);
        ui.rewardPanel = MenuMissionsPanel.Build(canvas, assets, menu);
        MenuBars.Build(canvas, assets, ui, menu);
        // The shop has no BACK of its own: Esc takes the HOME tab, as BACK does on the other panels.
        MenuWidgets.Shortcut(ui.shopPanel, Key.Escape, ui.play);

        // The dialogs lie on a canvas of their own in front of the flying coins, which pass behind an open dialog.
        var dialogs = Canvas.Create("MenuDialogs", MenuLayout.DialogDepth).Transform;
        MenuMainPanel.BuildGiftPanel(dialogs, assets, menu);
        MenuWheelPanel.BuildPrizePanel(dialogs, assets, spin);
        MenuShopPanel.BuildPopup(dialogs, assets, ui, menu);
        // Their buttons sit in the main panel's grid; their panels, built last, lie over everything else.
        var (statisticsAt, statisticsSize) = MenuMainPanel.Cell(MenuMainPanel.StatisticsCell);
        var statistics = StatisticsPanelBuilder.Build(world, dialogs, statisticsAt, statisticsSize, menuPanel.Transform);
        ControllSettings? settings = null;
        var (settingsAt, settingsSize) = MenuMainPanel.Cell(MenuMainPanel.SettingsCell);
        MenuWidgets.Text(menuPanel.Transform, "SettingsButton", settingsAt, settingsSize, assets.Sprite(SpriteNames.ButtonBlue, settingsSize.X, settingsSize.Y),
            ControllSettings.Title, () => settings!.openPanelSettings(), menu, 27f);
        settings = SettingsPanel.Build(dialogs, world);
        menu.panelRules = RulesPanel.BuildForMenu(dialogs, assets, menu);
        menu.dialogs = [menu.panelCollect, spin.panelCollect, ui.popupBuy, statistics.panel, settings.settings, menu.panelRules];
    }
}
