/*
 * Guards the layout of the start-up table that BenchReport.StartLines prints. One made-up result
 * is formatted, once with small and once with large figures, and its row is compared with the
 * heading character by character. Nothing is measured.
 */
using System.Text.RegularExpressions;

namespace Merlund.Bench.Tests;

public sealed class BenchReportTests
{
    [Theory]
    [InlineData(0.339, 0.349, 228, 3.11, 2.92)]
    [InlineData(15.761, 113.412, 1687, 143.28, 110.72)]
    public void Every_start_up_figure_stands_apart_under_its_own_heading_however_large(double wall, double cpu, double peak, double wallRatio, double cpuRatio)
    {
        var startCase = new StartCase("play, first start", [], Warm: false);
        var result = new StartResult(startCase, new ProcessCost(wall, cpu, peak, 0), new ProcessCost(0.11, 0.121, 113, 0),
            new ProcessCost(wallRatio, cpuRatio, peak / 113, 0), Rounds: 7, Failures: 0);

        var lines = BenchReport.StartLines([result]).ToList();
        var heading = lines[1];
        var row = Assert.Single(lines, line => line.Contains(startCase.Name, StringComparison.Ordinal));

        // The name is cut off first, since its words would count as three more figures. Each End
        // is therefore relative to the cut text, and the offset below turns it back into a column
        // of the row.
        var figures = Regex.Matches(row[(row.IndexOf(startCase.Name, StringComparison.Ordinal) + startCase.Name.Length)..], @"\S+")
            .Select(m => (Text: m.Value, End: m.Index + m.Length)).ToList();
        // The count catches what parsing misses: 113.412 and 1687 run together would still read as
        // one number, 113.4121687.
        Assert.Equal(9, figures.Count);
        Assert.All(figures, f => Assert.True(double.TryParse(f.Text, System.Globalization.CultureInfo.InvariantCulture, out _), $"'{f.Text}' is not one figure"));
        Assert.Contains(wall.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), figures.Select(f => f.Text));
        Assert.Contains(cpuRatio.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), figures.Select(f => f.Text));
        // Right-aligned: each figure ends where a word of the heading does.
        var offset = row.IndexOf(startCase.Name, StringComparison.Ordinal) + startCase.Name.Length;
        // Equal lengths keep the heading lookups below in range; a figure that ends the row has no
        // character after it to inspect.
        Assert.Equal(heading.Length, row.Length);
        Assert.All(figures, f => Assert.True(heading[f.End + offset - 1] != ' ' && (f.End + offset == heading.Length || heading[f.End + offset] == ' '),
            $"'{f.Text}' does not end under a heading"));
    }
}
