/*
 * Draws three charts from one list of bots with their games and saves each as a PNG. Write builds
 * each plot with its own method, which adds the data and then has Dress set the titles, legend and
 * margins, before Save puts it on disk. A bot's index in the list picks its colour in each chart
 * and its slot among side-by-side bars, so the caller's order decides how the charts look.
 */
using Merlund.Simulator.Play;
using ScottPlot;

namespace Merlund.Simulator.Output;

/// <summary>The run's charts as PNG files: scores, highest cards and level against moves, one colour per bot.</summary>
public static class Plots
{
    public const string ScoreFile = "score-distribution.png";
    public const string HighestCardFile = "highest-card.png";
    public const string LevelFile = "level-vs-moves.png";

    /// <summary>
    /// Listed in the order in which Write returns the paths.
    /// </summary>
    public static IReadOnlyList<string> FileNames { get; } = [ScoreFile, HighestCardFile, LevelFile];

    private const int Width = 900;
    private const int Height = 540;
    private const int ScoreBins = 30;

    /// <summary>Writes the three charts into a folder; returns their paths.</summary>
    public static IReadOnlyList<string> Write(string directory, IReadOnlyList<(string Bot, IReadOnlyList<GameResult> Games)> bots)
    {
        return
        [
            Save(ScoreDistribution(bots), Path.Combine(directory, ScoreFile)),
            Save(HighestCards(bots), Path.Combine(directory, HighestCardFile)),
            Save(LevelAgainstMoves(bots), Path.Combine(directory, LevelFile)),
        ];
    }

    private static Plot ScoreDistribution(IReadOnlyList<(string Bot, IReadOnlyList<GameResult> Games)> bots)
    {
        var plot = new Plot();
        var scores = bots.SelectMany(b => b.Games).Select(g => g.Score).DefaultIfEmpty(0).ToArray();
        // Bots far apart in strength (a score of 100 beside one of a million) are only readable on a log scale.
        var logarithmic = scores.Max() > 20 * Math.Max(1, scores.Where(s => s > 0).DefaultIfEmpty(1).Min());
        // Adding 1 keeps a score of 0 on the log axis, at position 0, where a plain logarithm has
        // no finite value.
        Func<double, double> axis = logarithmic ? s => Math.Log10(s + 1) : s => s;
        // The range is at least 1 wide, so the bin width is not zero when the scores are equal: if
        // every game scored 50, the axis runs from 50 to 51.
        var (low, high) = (axis(scores.Min()), Math.Max(axis(scores.Max()), axis(scores.Min()) + 1));
        var width = (high - low) / ScoreBins;
        var slot = width / bots.Count;
        for (var i = 0; i < bots.Count; i++)
        {
            var counts = new double[ScoreBins];
            foreach (var game in bots[i].Games)
            {
                // The top score falls on the upper edge, one past the last bin: with scores from 0
                // to 300 the bins are 10 wide and 300 gives index 30, which the clamp moves to 29.
                counts[Math.Clamp((int)((axis(game.Score) - low) / width), 0, ScoreBins - 1)]++;
            }
            // Each bin is split into one slot per bot, with the bar in the middle of its slot: for
            // two bots and bins 10 wide, the bars of the first bin stand at low + 2.5 and low +
            // 7.5.
            var bars = Enumerable.Range(0, ScoreBins)
                .Select(bin => new Bar { Position = low + bin * width + slot * (i + 0.5), Value = counts[bin], Size = slot * 0.9, FillColor = ColourOf(i) })
                .ToList();
            plot.Add.Bars(bars).LegendText = bots[i].Bot;
        }
        if (logarithmic)
        {
            // Ticks must use the same log10(s + 1) as the bars, so the one for 10 stands at about
            // 1.04, not at 1.
            var ticks = Enumerable.Range(0, (int)Math.Ceiling(high) + 1)
                .Select(power => new Tick(Math.Log10(Math.Pow(10, power) + 1), Math.Pow(10, power).ToString("N0", System.Globalization.CultureInfo.InvariantCulture)))
                .ToArray();
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        }
        Dress(plot, "Final score per game", logarithmic ? "score (log scale)" : "score", "games", Alignment.UpperLeft);
        return plot;
    }

    private static Plot HighestCards(IReadOnlyList<(string Bot, IReadOnlyList<GameResult> Games)> bots)
    {
        var plot = new Plot();
        // Games whose highest card is 0 are left out, so a bot's bars can add up to fewer than its
        // games.
        var levels = bots.SelectMany(b => b.Games).Select(g => g.HighestCard).Where(l => l > 0).DefaultIfEmpty(1).ToArray();
        var (low, high) = (levels.Min(), levels.Max());
        var slot = 1.0 / bots.Count;
        for (var i = 0; i < bots.Count; i++)
        {
            // The slots of one level span 1 in all, centred on its tick: with two bots, level 5
            // has bars at 4.75 and 5.25.
            var bars = Enumerable.Range(low, high - low + 1)
                .Select(level => new Bar
                {
                    Position = level - 0.5 + slot * (i + 0.5),
                    Value = bots[i].Games.Count(g => g.HighestCard == level),
                    Size = slot * 0.9,
                    FillColor = ColourOf(i),
                })
                .ToList();
            plot.Add.Bars(bars).LegendText = bots[i].Bot;
        }
        var ticks = Enumerable.Range(low, high - low + 1).Select(l => new Tick(l, SummaryTable.Face(l))).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        Dress(plot, "Highest card reached", "card", "games");
        return plot;
    }

    private static Plot LevelAgainstMoves(IReadOnlyList<(string Bot, IReadOnlyList<GameResult> Games)> bots)
    {
        var plot = new Plot();
        for (var i = 0; i < bots.Count; i++)
        {
            var games = bots[i].Games;
            // Max would throw on an empty list, so a bot without games gets no line.
            if (games.Count == 0)
            {
                continue;
            }
            // The mean level after each move, over the games still running by then.
            var longest = games.Max(g => g.Moves);
            var moves = new List<double>();
            var levels = new List<double>();
            for (var move = 0; move <= longest; move++)
            {
                // The longest game is still in this set at the last move, so the average never
                // meets an empty list. The mean can fall as games drop out.
                var running = games.Where(g => g.Moves >= move).ToArray();
                moves.Add(move);
                // A game's level at a move is the number of its entries up to then: with level
                // moves 1, 12 and 30, move 12 gives 2.
                levels.Add(running.Average(g => (double)g.LevelMoves.Count(m => m <= move)));
            }
            var line = plot.Add.ScatterLine(moves.ToArray(), levels.ToArray());
            line.Color = ColourOf(i);
            line.LineWidth = 2;
            line.LegendText = bots[i].Bot;
        }
        Dress(plot, "Mean level against moves played (games still running)", "moves", "level", Alignment.LowerRight);
        return plot;
    }

    private static void Dress(Plot plot, string title, string x, string y, Alignment legend = Alignment.UpperRight)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(legend);
        // Without a bottom margin the bars stand directly on the axis.
        plot.Axes.Margins(bottom: 0);
    }

    private static Color ColourOf(int bot) => new ScottPlot.Palettes.Category10().GetColor(bot);

    private static string Save(Plot plot, string path)
    {
        plot.SavePng(path, Width, Height);
        return path;
    }
}
