using System.Globalization;
using Merlund.Content.Art;
using Xunit.Abstractions;

namespace Merlund.Desktop.Tests.Art;

/// <summary>
/// The colour-safe palette keeps every two levels apart in the normal view and as seen with each colour-vision
/// deficiency. The smallest differences of both palettes are written to the test output
/// (<c>dotnet test --logger "console;verbosity=detailed"</c> shows them).
/// </summary>
public sealed class CardPaletteTests(ITestOutputHelper output)
{
    // CIEDE2000: neighbouring levels meet in a column every move; any two may stand side by side.
    private const double NeighbourMinimum = 12.0;
    private const double AnyTwoMinimum = 6.0;

    private static readonly string[] ViewNames = ["normal", nameof(Deficiency.Protan), nameof(Deficiency.Deutan), nameof(Deficiency.Tritan)];

    public static TheoryData<string> Views => new(ViewNames);

    [Theory]
    [MemberData(nameof(Views))]
    public void In_the_colour_safe_palette_every_two_levels_stay_apart(string view)
    {
        var (neighbours, anyTwo) = Smallest(CardPalette.ColourSafe, view);

        Assert.True(neighbours.Difference >= NeighbourMinimum,
            $"{view}: levels {neighbours.Level} and {neighbours.Level + 1} differ by only {neighbours.Difference:0.0}");
        Assert.True(anyTwo.Difference >= AnyTwoMinimum, $"{view}: {anyTwo.Pair} differ by only {anyTwo.Difference:0.0}");
    }

    [Fact]
    public void The_figures_of_both_palettes_are_reported_and_the_standard_one_is_not_safe()
    {
        var table = CardPalette.All.ToDictionary(p => p.Name, p => ViewNames.Select(v => (View: v, Figures: Smallest(p, v))).ToList());
        output.WriteLine("smallest CIEDE2000 difference: neighbouring levels / any two levels");
        foreach (var (name, rows) in table)
        {
            output.WriteLine($"{name,-12} " + string.Join("   ", rows.Select(r =>
                string.Create(CultureInfo.InvariantCulture, $"{r.View}: {r.Figures.Neighbours.Difference:0.0} ({CardLevels.Value(r.Figures.Neighbours.Level)}-{CardLevels.Value(r.Figures.Neighbours.Level + 1)}) / {r.Figures.AnyTwo.Difference:0.0} ({r.Figures.AnyTwo.Pair})"))));
        }

        // The fault the colour-safe palette mends: the standard one loses levels to protan and tritan viewers.
        Assert.Contains(table[CardPalette.Standard.Name], r => r.Figures.AnyTwo.Difference < AnyTwoMinimum && r.View != "normal");
        Assert.All(table[CardPalette.ColourSafe.Name], r => Assert.True(r.Figures.AnyTwo.Difference >= AnyTwoMinimum));
    }

    [Theory]
    // Published test pairs for CIEDE2000 (Sharma, Wu and Dalal 2005), covering the hue turn, greys and the blue region.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 61.0, -5.0, 29.0, 22.8977)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void CIEDE2000_gives_the_published_differences(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        var first = new CieLab(l1, a1, b1);
        var second = new CieLab(l2, a2, b2);

        Assert.Equal(expected, CieLab.Difference(first, second), 4);
        Assert.Equal(expected, CieLab.Difference(second, first), 4);
    }

    [Theory]
    [InlineData(Deficiency.Protan)]
    [InlineData(Deficiency.Deutan)]
    [InlineData(Deficiency.Tritan)]
    public void The_simulations_keep_greys_grey_and_lose_the_axis_they_stand_for(Deficiency deficiency)
    {
        foreach (var grey in new[] { 0f, 0.2f, 0.5f, 1f })
        {
            var seen = ColourVision.Simulate(new(grey, grey, grey, 1f), deficiency);
            Assert.True(CieLab.Difference(CieLab.FromSrgb(new(grey, grey, grey, 1f)), CieLab.FromSrgb(seen)) < 1.0, $"grey {grey} is seen as {seen}");
        }
        // The pair each deficiency confuses: red and green for the first two, blue and green for the third.
        var (first, second) = deficiency == Deficiency.Tritan ? (Rgba.Hex("#00A0E0"), Rgba.Hex("#70A890")) : (Rgba.Hex("#C86E50"), Rgba.Hex("#7F8C3C"));
        var normal = CieLab.Difference(CieLab.FromSrgb(first), CieLab.FromSrgb(second));
        var simulated = CieLab.Difference(CieLab.FromSrgb(ColourVision.Simulate(first, deficiency)), CieLab.FromSrgb(ColourVision.Simulate(second, deficiency)));
        Assert.True(simulated < normal / 2.0, $"{deficiency}: {normal:0.0} in the normal view, still {simulated:0.0} simulated");
    }

    private static ((double Difference, int Level) Neighbours, (double Difference, string Pair) AnyTwo) Smallest(CardPalette palette, string view)
    {
        var labs = Enumerable.Range(1, CardLevels.Count).Select(level => CieLab.FromSrgb(Seen(palette.Face(level), view))).ToList();
        var neighbours = Enumerable.Range(0, labs.Count - 1).Select(i => (CieLab.Difference(labs[i], labs[i + 1]), i + 1)).Min();
        var anyTwo = (from i in Enumerable.Range(0, labs.Count)
                      from j in Enumerable.Range(i + 1, labs.Count - i - 1)
                      select (Difference: CieLab.Difference(labs[i], labs[j]), Pair: $"{CardLevels.Value(i + 1)}-{CardLevels.Value(j + 1)}")).MinBy(p => p.Difference);
        return (neighbours, anyTwo);
    }

    private static System.Numerics.Vector4 Seen(System.Numerics.Vector4 colour, string view) =>
        Enum.TryParse<Deficiency>(view, out var deficiency) ? ColourVision.Simulate(colour, deficiency) : colour;
}
