namespace com.Qel.Merlund;

/// <summary>The missions panel: it rises over the main menu and lists the five missions with their progress.</summary>
internal static class MenuMissionsPanel
{
    private static readonly Vector2 RowSize = new(490f, 108f);
    private static readonly Vector2 BarSize = new(300f, 22f);

    public static UiElement Build(Transform canvas, AssetLibrary assets, ControllButtonMenu menu)
    {
        var panel = MenuWidgets.Sliding(canvas, assets, "RewardPanel", new Vector2(0f, -1500f), "missions.title", back: menu.buttonComebackMenu);
        // It covers the main menu, which stays in place beneath it; its panel takes the presses over it.
        UiFactory.Label(panel.Transform, "MissionsResetNote", new Vector2(0f, 326f), new Vector2(400f, 22f), MissionText.ResetNote, 18f, Palette.Dim);
        var rows = new (int Level, Action<Label> Assign)[]
        {
            (5, l => menu.Ca5 = l), (8, l => menu.Ca8 = l), (10, l => menu.Ca10 = l), (12, l => menu.Ca12 = l), (13, l => menu.Ca13 = l),
        };
        var bars = new Image?[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (level, assign) = rows[i];
            // The row is a soft translucent box: a half-size picture is enough and spares the sprite atlas.
            var row = UiFactory.Image(panel.Transform, "Mission" + level, new Vector2(0f, 262f - i * 122f), RowSize,
                assets.Sprite(MenuSpriteNames.MissionRow, RowSize.X / 2f, RowSize.Y / 2f)).Transform;
            UiFactory.Image(row, "Card", new Vector2(-190f, 8f), new Vector2(62f, 68f), assets.Sprite(SpriteNames.Card(level, 1), 1.1f, 1.2f));
            MissionText.ShowReward(UiFactory.Label(row, "Reward" + level, new Vector2(-190f, -40f), new Vector2(104f, 20f), string.Empty, 17f, Palette.Gold));
            MissionText.ShowGoal(UiFactory.Label(row, "Goal", new Vector2(40f, 28f), new Vector2(300f, 30f), string.Empty, 25f, Palette.Title,
                TextAlign.Left), level);
            UiFactory.Image(row, "BarBack", new Vector2(40f, -4f), BarSize + new Vector2(8f, 8f),
                assets.Sprite(MenuSpriteNames.MissionBarBack, BarSize.X + 8f, BarSize.Y + 8f));
            bars[i] = UiFactory.Image(row, "Bar", new Vector2(40f, -4f), BarSize, assets.Sprite(MenuSpriteNames.MissionBarFill, BarSize.X, BarSize.Y));
            bars[i]!.FillAmount = 0f;
            assign(UiFactory.Label(row, "Ca" + level, new Vector2(40f, -34f), new Vector2(300f, 24f), string.Empty, 20f, Palette.Dim,
                TextAlign.Left));
        }
        menu._missionBars = bars;
        return panel;
    }
}
