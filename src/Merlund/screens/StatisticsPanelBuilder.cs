namespace com.Qel.Merlund;

/// <summary>Assembles the statistics panel on a canvas, hidden, with the button that opens it.</summary>
/// <remarks>Canvas units, origin at the centre, y up. The chart's bars stand on a line and share its height by score.</remarks>
internal static class StatisticsPanelBuilder
{
    private static readonly Vector2 FrameSize = new(480f, 820f);
    private const float RowTop = 290f;
    private const float RowStep = 34f;
    private const float ChartBottom = -330f;
    private const float ChartHeight = 170f;
    private const float BarWidth = 12f;
    // The bars keep clear of the chart's rounded ends and edges.
    private const float BarStep = 16f;
    private const float BarInset = 8f;
    private static readonly Color Bar = Color.FromHex("#FFD54A");
    private static readonly Color LatestBar = Color.FromHex("#7CE36B");

    /// <param name="buttonParent">Where the opening button goes (the canvas when null), so a menu can place it among its own.</param>
    public static StatisticsPanel Build(World world, Transform canvas, Vector2 buttonAt, Vector2? buttonSize = null, Transform? buttonParent = null)
    {
        var assets = world.Assets;
        var size = buttonSize ?? new Vector2(260f, 72f);
        var open = UiFactory.Button(buttonParent ?? canvas, "StatisticsButton", buttonAt, size, assets.Sprite(SpriteNames.ButtonBlue, size.X, size.Y), () => { });
        UiFactory.Label(open.Transform, "StatisticsButtonText", Vector2.Zero, size, "statistics.title", MathF.Min(32f, size.Y * 0.45f));

        var panel = UiFactory.Panel(canvas, "Statistics", shown: false);
        var statistics = panel.GameObject.AddComponent<StatisticsPanel>();
        statistics.panel = panel;
        open.AddListener(UiFactory.WithClick(statistics.openPanelStatistics));

        var frame = UiFactory.Frame(panel.Transform, "StatisticsFrame", FrameSize, assets).Transform;
        UiFactory.Label(frame, "StatisticsTitle", new Vector2(0f, FrameSize.Y / 2f - 50f), new Vector2(420f, 56f), "statistics.title", 44f, Palette.Title);

        statistics.values = StatisticsPanel.Rows.Select((row, i) =>
        {
            var y = RowTop - i * RowStep;
            UiFactory.Label(frame, "Stat" + i, new Vector2(-20f, y), new Vector2(360f, 28f), row.Name, 22f, Palette.Dim, TextAlign.Left);
            return UiFactory.Label(frame, "StatValue" + i, new Vector2(20f, y), new Vector2(360f, 28f), "0", 22f, Palette.Text, TextAlign.Right);
        }).ToArray();

        statistics.chartNote = UiFactory.Label(frame, "ChartNote", new Vector2(0f, ChartBottom + ChartHeight + 26f), new Vector2(420f, 28f), string.Empty, 20f, Palette.Title);
        UiFactory.Image(frame, "ChartBack", new Vector2(0f, ChartBottom + ChartHeight / 2f), new Vector2(410f, ChartHeight + 10f),
            assets.Sprite(SpriteNames.ChartBack, 410f, 180f), new Color(255, 255, 255, 120));
        // Plain gold blocks, the colour of the coin counts; the latest game's bar is green like the level bar.
        statistics.bar = Bar;
        statistics.latestBar = LatestBar;
        var firstX = -BarStep * (PlayerStatistics.ScoresKept - 1) / 2f;
        statistics.bars = Enumerable.Range(0, PlayerStatistics.ScoresKept)
            .Select(i => UiFactory.Image(frame, "ScoreBar" + i, new Vector2(firstX + i * BarStep, ChartBottom + BarInset), new Vector2(BarWidth, 0f), null, Bar))
            .ToArray();
        statistics.chartBottom = ChartBottom + BarInset;
        statistics.chartHeight = ChartHeight - 3f * BarInset;

        // Inside the frame, below the chart.
        var close = UiFactory.Button(frame, "StatisticsClose", new Vector2(0f, -FrameSize.Y / 2f + 46f), new Vector2(240f, 64f),
            assets.Sprite(SpriteNames.ButtonGreen, 240f, 64f), UiFactory.WithClick(statistics.closePanelStatistics));
        UiFactory.Label(close.Transform, "StatisticsCloseText", Vector2.Zero, new Vector2(240f, 64f), "common.close", 30f);
        // As on the other panels: Enter for the main button, Esc to close.
        panel.Shortcuts[Key.Enter] = close;
        panel.Shortcuts[Key.Escape] = close;
        return statistics;
    }
}
