using System.Globalization;
using Spectre.Console;

namespace Merlund.Simulator.Output;

/// <summary>The terminal table of a run: one row per bot.</summary>
public static class SummaryTable
{
    public static Table Build(IReadOnlyList<BotSummary> bots)
    {
        // One column per bot and one row per figure, so several bots still fit a narrow terminal.
        var table = new Table().Border(TableBorder.Rounded).Title("[bold]Merlund balance run[/]");
        table.AddColumn(string.Empty);
        foreach (var bot in bots)
        {
            table.AddColumn(new TableColumn($"[bold]{Markup.Escape(bot.Bot)}[/]").RightAligned());
        }
        var rows = new (string Name, Func<BotSummary, string> Value)[]
        {
            ("games", b => N(b.Games)),
            ("ended by an overflow", b => N(b.Over)),
            ("moves", b => F(b.MeanMoves)),
            ("mean score", b => F(b.MeanScore)),
            ("median score", b => F(b.MedianScore)),
            ("p90 score", b => F(b.P90Score)),
            ("highest card", b => Face(b.HighestCard)),
            ("level reached", b => F(b.MeanLevel, "0.0")),
            ("coins earned", b => F(b.MeanCoins)),
            ("boosters used", b => F(b.MeanBoosters, "0.0")),
            ("merges", b => F(b.MeanMerges)),
            ("best combo", b => N(b.BestCombo)),
            ("game time", b => F(b.MeanSeconds, "0.0") + " s"),
        };
        foreach (var (name, value) in rows)
        {
            table.AddRow(new[] { name }.Concat(bots.Select(value)).ToArray());
        }
        table.Caption("means per game; median, p90, highest card and best combo over all games");
        return table;
    }

    /// <summary>The number on a card of the level (2 to the level); 0 when no card was placed.</summary>
    public static string Face(int level) => level <= 0 ? "-" : (1 << level).ToString(CultureInfo.InvariantCulture);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string F(double value, string format = "0") => value.ToString(format, CultureInfo.InvariantCulture);
}
