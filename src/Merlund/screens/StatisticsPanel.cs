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

    /// <summary>The figures the panel shows, with how each reads from the statistics.</summary>
    public static readonly (string Name, Func<PlayerStatistics, string> Value)[] Rows =
    {
        ("Games played", s => N(s.GamesPlayed)),
        ("Games finished", s => N(s.GamesFinished)),
        ("Best score", s => N(s.BestScore)),
        ("Highest card", s => s.HighestCard > 0 ? N(1 << s.HighestCard) : "-"),
        ("Merges", s => N(s.Merges)),
        ("8192s made", s => N(s.TopCards)),
        ("Best combo", s => s.BestCombo > 0 ? N(s.BestCombo) + " merges" : "-"),
        ("Coins earned", s => N(s.CoinsEarned)),
        ("Coins spent", s => N(s.CoinsSpent)),
        ("Boosters used", s => N(s.BoostersUsed)),
        ("Hints asked", s => N(s.Hints)),
        ("Play time", s => TimeSpan.FromSeconds(s.PlaySeconds).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)),
    };

    public void openPanelStatistics()
    {
        refresh();
        panel.Opacity = 1f;
        panel.BlocksInput = true;
        panel.Interactable = true;
    }

    public void closePanelStatistics()
    {
        panel.Opacity = 0f;
        panel.BlocksInput = false;
        panel.Interactable = false;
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
        0 => "No finished game yet",
        1 => $"Your last game: {N(scores[0])}",
        _ => $"Your last {scores.Count} games, best of them {N(scores.Max())}",
    };

    private static string N(int value) => Numbers.Show(value);
}
