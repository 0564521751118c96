/*
 * Checks how a label's text is cut into lines and how many glyphs it takes. One table of texts
 * runs through both the enumeration of TextLines and its Count, so the two must agree on each
 * case. A further test reads lines through Characters, which adds up lengths and makes no strings,
 * so that any allocation measured comes from the reading itself.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class TextLinesTests
{
    /// <summary>
    /// Only \n parts lines; returns are dropped at a line's end, however many there are. A break at
    /// the very end leaves an empty last line, and empty text is still one line.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "Score", ["Score"] },
        { "Tap to\nplay", ["Tap to", "play"] },
        { "Windows\r\nline ends\r\n", ["Windows", "line ends", ""] },
        { "\n\nthird", ["", "", "third"] },
        { "two returns\r\r\nend\r", ["two returns", "end"] },
        { "\r", [""] },
        { "", [""] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Splits_at_line_breaks_and_drops_the_carriage_returns_ending_a_line(string text, string[] expected)
    {
        var lines = new List<string>();
        foreach (var line in new TextLines(text))
        {
            lines.Add(line.ToString());
        }

        Assert.Equal(expected, lines);
        Assert.Equal(expected.Length, TextLines.Count(text));
    }

    [Theory]
    [InlineData("Score", 5)]
    [InlineData("Best: 1 200", 9)]
    [InlineData(" \t\r\n", 0)]
    [InlineData("a\r\nb", 2)]
    [InlineData("€ 5", 2)]
    public void Counts_a_glyph_for_every_character_but_blanks_and_line_ends(string text, int glyphs) =>
        Assert.Equal(glyphs, TextPainter.GlyphCount(text));

    [Fact]
    public void Reading_the_lines_of_a_label_allocates_nothing()
    {
        const string text = "Level 3\r\nBest: 1 200\n\nGo!";
        // This first reading comes before the measurement, so one-time costs of a first call are
        // not counted. It makes 1001 readings of 7 + 11 + 0 + 3 = 21 characters.
        var characters = Characters(text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            characters += Characters(text);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1001 * 21, characters);
    }

    private static int Characters(string text)
    {
        var count = 0;
        foreach (var line in new TextLines(text))
        {
            count += line.Length;
        }
        return count;
    }
}
