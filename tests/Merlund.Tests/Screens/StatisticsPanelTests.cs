/*
 * Opens the statistics panel from the menu and checks its figures, its chart of recent scores, its
 * caption and the ways to close it. Figures are put in first, through a PlayerStatistics built on
 * the running game's preferences, and the panel is opened afterwards. Buttons take no press just
 * after a scene loads or a panel opens, so the tests run the game for GuardSeconds before pressing
 * on. Tap presses at a button's place on the screen, so whatever lies on top there receives the
 * press.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.UI;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

public sealed class StatisticsPanelTests : IDisposable
{
    private readonly GameFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private HeadlessGame Game => _fixture.Game;

    [Fact]
    public void The_menu_button_opens_the_figures_and_a_bar_per_recent_score_scaled_to_the_best_and_close_hides_them()
    {
        var stats = new PlayerStatistics(Game.World.Preferences);
        stats.GameStarted();
        stats.GameStarted();
        foreach (var score in new[] { 120, 30, 60 })
        {
            stats.GameFinished(score);
        }
        stats.Merged(11);
        stats.PlayedSeconds(3725);
        Game.Run(GuardSeconds);

        Tap("StatisticsButton");
        var panel = Game.Find<StatisticsPanel>();

        Assert.True(panel.panel.IsShown);
        // Names and values are paired by position, so the panel's values must stand in the same
        // order as StatisticsPanel.Rows.
        var shown = StatisticsPanel.Rows.Select(r => Texts.Get(r.Name)).Zip(panel.values.Select(v => v.Text)).ToDictionary();
        // Merged(11) is shown as the card 2048, which is 2 to the power 11, and counts as one
        // merge. 3725 seconds are 1 hour, 2 minutes and 5 seconds.
        Assert.Equal(("2", "3", "120", "2048", "1", "1:02:05"),
            (shown["Games played"], shown["Games finished"], shown["Best score"], shown["Highest card"], shown["Merges"], shown["Play time"]));
        var heights = panel.bars.Select(b => b.Height).ToArray();
        // Bars are scaled to the best of the listed scores, 120: it gets the full height, 30 a
        // quarter and 60 half. Places without a game have height 0.
        Assert.Equal(new[] { panel.chartHeight, panel.chartHeight / 4f, panel.chartHeight / 2f }, heights[..3]);
        Assert.All(heights[3..], h => Assert.Equal(0f, h));
        // A bar is positioned by its centre, so the centre less half the height gives its foot.
        // All feet must be on one line, empty bars included.
        Assert.All(panel.bars, b => Assert.Equal(panel.chartBottom, b.AnchoredPosition.Y - b.Height / 2f, 3));
        Assert.Equal("Your last 3 games, best of them 120", panel.chartNote.Text);
        Assert.Equal(panel.latestBar, panel.bars[2].Color);

        // The open panel takes the presses meant for the menu under it.
        Game.Run(GuardSeconds);
        Tap("PlayButton");
        Game.Run(0.2f);
        Assert.Equal(VynGameUtils.MenuGameScene, Game.World.Scenes.Current);

        Tap("StatisticsClose");
        Assert.False(panel.panel.IsShown);
    }

    // One game drew one bar across the chart's right edge, and "Last 1 scores, best 34" read against "Best score 90".
    [Fact]
    public void Regression_one_finished_game_is_one_bar_inside_the_chart_with_a_caption_that_says_what_it_is()
    {
        var stats = new PlayerStatistics(Game.World.Preferences);
        stats.GameFinished(90);
        // Replacing the stored list leaves 90 as the best score but 34 as the only recent one, so
        // the caption has to speak of the last game and not of a best score.
        Game.World.Preferences.SetString(PlayerStatistics.LastScoresKey, "34");
        Game.Run(GuardSeconds);

        Tap("StatisticsButton");
        var panel = Game.Find<StatisticsPanel>();

        Assert.Equal("Your last game: 34", panel.chartNote.Text);
        var drawn = Assert.Single(panel.bars, b => b.Height > 0f);
        Assert.Same(panel.bars[0], drawn);
        var chart = panel.GameObject.World!.FindByName("ChartBack")!.GetComponent<Image>()!;
        // The drawn bar's left edge must lie more than 0.1 inside the chart's left edge. The check
        // after it asks the same of each bar on both sides, drawn or not.
        Assert.True(drawn.WorldRect.Center.X - drawn.WorldRect.Size.X / 2f > chart.WorldRect.Center.X - chart.WorldRect.Size.X / 2f + 0.1f);
        Assert.All(panel.bars, b => Assert.True(MathF.Abs(b.WorldRect.Center.X - chart.WorldRect.Center.X) + b.WorldRect.Size.X / 2f
            < chart.WorldRect.Size.X / 2f - 0.1f));
    }

    [Fact]
    public void With_no_game_finished_the_chart_is_empty_and_says_so()
    {
        Game.Run(GuardSeconds);

        Tap("StatisticsButton");
        var panel = Game.Find<StatisticsPanel>();

        Assert.All(panel.bars, b => Assert.Equal(0f, b.Height));
        Assert.Equal("No finished game yet", panel.chartNote.Text);
        // The row is found by its text key, so the check does not depend on the row's position.
        Assert.Equal("-", panel.values[Array.FindIndex(StatisticsPanel.Rows, r => r.Name == "statistics.highestCard")].Text);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Regression_esc_or_enter_closes_the_statistics_as_they_close_the_other_panels(Key key)
    {
        Game.Run(GuardSeconds);
        Tap("StatisticsButton");
        var panel = Game.Find<StatisticsPanel>();
        Game.Run(GuardSeconds);

        Game.Key(key);
        Game.Run(0.1f);

        Assert.False(panel.panel.IsShown);
        // The scene must still be the menu: the key closes the panel and does not also act on the
        // screen beneath it.
        Assert.Equal(VynGameUtils.MenuGameScene, Game.World.Scenes.Current);
    }

    /// <summary>Longer than the moment after a scene loads or a panel opens in which buttons take no press.</summary>
    private const float GuardSeconds = 0.5f;

    private void Tap(string button)
    {
        // No time passes here, so callers run the game themselves. A covered button can be tapped
        // too, and the first test uses that to show that the open panel keeps the press from
        // PlayButton.
        var at = Game.World.FindByName(button)!.GetComponent<Button>()!.WorldRect.Center;
        Game.PointerDown(at);
        Game.PointerUp(at);
    }
}
