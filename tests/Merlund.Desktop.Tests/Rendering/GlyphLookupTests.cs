/*
 * Checks which glyph index a lookup built from a font's code points gives, for code points the
 * font has, has twice or lacks.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class GlyphLookupTests
{
    // Glyphs of a small font, in its order: '?' twice, the euro sign once, 'A' twice.
    private static readonly int[] Font = ['x', '?', 'A', '€', '?', 'A', ' '];

    [Theory]
    [InlineData('x', 0)]
    [InlineData('A', 2)]
    [InlineData('€', 3)]
    [InlineData(' ', 6)]
    [InlineData('?', 1)]
    [InlineData('b', 4)]
    [InlineData(0x6F22, 4)]
    [InlineData(0x1F600, 4)]
    [InlineData(-1, 4)]
    public void Finds_the_first_glyph_of_a_code_point_and_the_last_question_mark_for_one_the_font_lacks(int codepoint, int index) =>
        Assert.Equal(index, new GlyphLookup(Font).Find(codepoint));

    [Theory]
    [InlineData('b')]
    [InlineData(0x2713)]
    public void A_font_without_a_question_mark_draws_its_first_glyph_for_a_missing_code_point(int codepoint) =>
        Assert.Equal(0, new GlyphLookup(['x', 'y', 0x20AC]).Find(codepoint));
}
