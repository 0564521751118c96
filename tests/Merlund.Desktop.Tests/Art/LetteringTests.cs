/*
 * Checks that Lettering turns words into shapes of the right size and place. Each shape is filled
 * in white on a clear Painting and the ink is measured from the alpha of the pixels. The font
 * comes from the art fixture, except where a font without glyphs is the point of the test.
 */
using System.Numerics;
using Merlund.Content.Art;
using Merlund.Desktop.Art;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class LetteringTests(ArtFixture art)
{
    [Theory]
    [InlineData("2", 150f, 40f)]
    [InlineData("8192", 100f, 40f)]
    [InlineData("EXCELLENT!", 300f, 60f)]
    public void Words_fill_their_box_on_one_side_and_are_centred_on_the_point(string words, float maxWidth, float maxHeight)
    {
        var painting = new Painting(400, 200);
        painting.Fill(new Lettering(new FontRasteriser(art.Font)).Text(words, new Vector2(200f, 100f), maxWidth, maxHeight), Rgba.White);
        // A pixel counts as ink from half coverage, which puts the measured edge within about a
        // pixel of the true one. The + 1 below makes right and bottom exclusive, so their
        // differences are full widths and heights.
        var inked = (from y in Enumerable.Range(0, 200) from x in Enumerable.Range(0, 400) where painting.Pixel(x, y).W >= 0.5f select (x, y)).ToList();
        var (left, right) = (inked.Min(p => p.x), inked.Max(p => p.x) + 1);
        var (top, bottom) = (inked.Min(p => p.y), inked.Max(p => p.y) + 1);

        Assert.InRange(right - left, 1, maxWidth + 2);
        Assert.InRange(bottom - top, 1, maxHeight + 2);
        // Words keep their proportions, so it is enough that one side comes close to its limit.
        Assert.True(right - left >= maxWidth - 3 || bottom - top >= maxHeight - 3);
        Assert.InRange((left + right) / 2f, 198f, 202f);
        Assert.InRange((top + bottom) / 2f, 98f, 102f);
    }

    [Fact]
    public void Grown_words_gain_an_even_outline()
    {
        var shape = new Lettering(new FontRasteriser(art.Font)).Text("I", new Vector2(100f, 50f), 100f, 60f);
        var thin = new Painting(200, 100);
        thin.Fill(shape, Rgba.White);
        var thick = new Painting(200, 100);
        thick.Fill(shape.Grow(5f), Rgba.White);

        // Counts the ink along the row through the letter's middle. Growing by 5 moves both edges
        // outwards, so the stroke gains about 10 pixels.
        static int Width(Painting c) => Enumerable.Range(0, 200).Count(x => c.Pixel(x, 50).W >= 0.5f);
        Assert.InRange(Width(thick) - Width(thin), 9, 11);
    }

    [Fact]
    public void Blank_words_leave_no_ink()
    {
        var painting = new Painting(50, 50);
        painting.Fill(new Lettering(new FontRasteriser(art.Font)).Text("  ", new Vector2(25f, 25f), 40f, 40f), Rgba.White);

        Assert.All(painting.ToRgba(), b => Assert.Equal(0, b));
    }

    [Fact]
    public void A_font_without_glyphs_writes_nothing()
    {
        var lettering = new Lettering(new FontRasteriser(default(Font)));

        Assert.False(lettering.CanWrite);
        // Same asks for the shared Shapes.Nothing instance, not merely a shape that paints
        // nothing.
        Assert.Same(Shapes.Nothing, lettering.Text("64", new Vector2(10f, 10f), 20f, 20f));
    }
}
