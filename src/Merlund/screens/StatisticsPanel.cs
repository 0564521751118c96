using System.Globalization;

namespace com.Qel.Merlund;

/// <summary>The menu's statistics panel: the player's figures and a bar chart of the last scores, read from the profile when opened.</summary>
public sealed class StatisticsPanel : Component
{
    public Panel panel = null!;

    /// <summary>One label per figure, in the order of <see cref="Rows"/>.</summary>
    public Label[] values = Array.Empty<Label>();

    /// <summary>The chart's bars, oldest score first; each grows upward from <see cref="chartBottom"/>.</summary>
    public Image[] bars = Array.Empty<Image>();

    public Label chartNote = null!;

    /// <summary>The colours of the bars and of the latest game's bar.</summary>
    public Color bar = Color.White;
    public Color latestBar = Color.White;
    public float chartBottom;
    public float chartHeight;

    /// <summary>The figures the panel shows, by the keys of their names, with how each reads from the statistics.</summary>
    public static readonly (string Name, Func<PlayerStatistics, string> Value)[] Rows =
    {
        ("statistics.gamesPlayed", s => N(s.GamesPlayed)),
        ("statistics.gamesFinished", s => N(s.GamesFinished)),
        ("statistics.bestScore", s => N(s.BestScore)),
        ("statistics.highestCard", s => s.HighestCard > 0 ? N(1 << s.HighestCard) : "-"),
        ("statistics.merges", s => N(s.Merges)),
        ("statistics.topCards", s => N(s.TopCards)),
        ("statistics.bestCombo", s => s.BestCombo > 0 ? Texts.Format("statistics.merges.count", ("count", N(s.BestCombo))) : "-"),
        ("statistics.coinsEarned", s => N(s.CoinsEarned)),
        ("statistics.coinsSpent", s => N(s.CoinsSpent)),
        ("statistics.boostersUsed", s => N(s.BoostersUsed)),
        ("statistics.hints", s => N(s.Hints)),
        ("statistics.playTime", s => TimeSpan.FromSeconds(s.PlaySeconds).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)),
    };

    public void openPanelStatistics()
    {
        refresh();
        panel.Show();
    }

    public void closePanelStatistics()
    {
        panel.Hide();
    }

    private void refresh()
    {
        var statistics = new PlayerStatistics(World.Preferences);
        for (var i = 0; i < values.Length && i < Rows.Length; i++)
        {
            values[i].Text = Rows[i].Value(statistics);
        }
        var scores = statistics.LastScores;
        // Scaled to the best score of all games, the figure above the chart, so a bar reads against it.
        var top = Math.Max(1, Math.Max(statistics.BestScore, scores.DefaultIfEmpty(0).Max()));
        for (var i = 0; i < bars.Length; i++)
        {
            // Oldest first from the left, the latest last: one game is one bar at the start of the chart.
            var height = i < scores.Count ? Math.Max(4f, chartHeight * scores[i] / top) : 0f;
            bars[i].Height = height;
            bars[i].AnchoredPosition = new Vector2(bars[i].AnchoredPosition.X, chartBottom + height / 2f);
            bars[i].Color = i == scores.Count - 1 ? latestBar : bar;
        }
        chartNote.Text = ChartCaption(scores);
    }

    /// <summary>Says what the chart holds, apart from the best score of all games above it.</summary>
    public static string ChartCaption(IReadOnlyList<int> scores) => scores.Count switch
    {
        0 => Texts.Get("statistics.chart.none"),
        1 => Texts.Format("statistics.chart.one", ("score", N(scores[0]))),
        _ => Texts.Format("statistics.chart.many", ("count", N(scores.Count)), ("best", N(scores.Max()))),
    };

    private static string N(int value) => Numbers.Show(value);
}
