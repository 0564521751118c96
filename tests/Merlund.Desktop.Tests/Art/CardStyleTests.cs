/*
 * Checks how view settings change the painted number cards. Each test builds a GameArtist of its
 * own, because Restyle changes the artist's state and later paintings follow the last settings it
 * was given. Pictures painted before and after a Restyle are compared by their bytes, and the last
 * test checks the level marks without painting.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Art;
using Merlund.Engine.Rendering;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Art;

/// <summary>The view's palette and patterns reach the number cards, and only them.</summary>
[Collection(ArtCollection.Name)]
public sealed class CardStyleTests(ArtFixture art)
{
    /// <summary>
    /// The base settings for the tests; each varies one property with a with-expression, so a
    /// difference can be put down to that property.
    /// </summary>
    private static readonly ViewSettings Safe = new(ViewSettings.ColourSafePalette, Patterns: true, ReducedMotion: false);

    [Fact]
    public void A_new_palette_or_pattern_names_the_cards_to_paint_again_and_motion_alone_names_none()
    {
        var artist = new GameArtist(art.Font, new RecordingArtist());
        string[] names = ["card-3-s1", "card-universal", "coin", "card-13-s4", "panel-frame"];

        // The order of these four calls matters, as each is judged against the settings left by
        // the one before. The last repeats the third and so names nothing.
        Assert.Equal(["card-3-s1", "card-13-s4"], artist.Restyle(Safe, names));
        Assert.Empty(artist.Restyle(Safe with { ReducedMotion = true }, names));
        Assert.Equal(["card-3-s1", "card-13-s4"], artist.Restyle(Safe with { Patterns = false }, names));
        Assert.Empty(artist.Restyle(Safe with { Patterns = false }, names));
    }

    [Theory]
    [InlineData("card-5-s2")]
    [InlineData("card-13-s1")]
    public void The_pattern_adds_marks_in_the_top_left_of_the_strip_and_leaves_the_lower_face_alone(string name)
    {
        var artist = new GameArtist(art.Font, new RecordingArtist());
        var sprite = new Sprite(name, 1.1f, 1.2f);
        // The palette is the same in both paintings, so only the marks can make them differ.
        artist.Restyle(Safe with { Patterns = false }, []);
        var plain = artist.Paint(sprite)!.ToRgba();
        artist.Restyle(Safe, []);
        var marked = artist.Paint(sprite)!.ToRgba();

        // 211 x 230 pixels; the strip is the top third.
        Assert.True(Pixels.ShareDifferent(plain, marked, 211, 20, 70) > 0.05, "the strip did not change");
        // ShareDifferent passes over channel differences that add up to 24 or less, so zero means
        // no pixel changed by more than that.
        Assert.Equal(0.0, Pixels.ShareDifferent(plain, marked, 211, 90, 220));
    }

    [Fact]
    public void The_palettes_paint_different_faces_and_an_unknown_palette_paints_the_standard_one()
    {
        var artist = new GameArtist(art.Font, new RecordingArtist());
        var sprite = new Sprite("card-4-s3", 1.1f, 1.2f);
        // Painted before any Restyle, which makes it the standard look the other two are held
        // against.
        var standard = artist.Paint(sprite)!.ToRgba();
        artist.Restyle(Safe with { Patterns = false }, []);
        var safe = artist.Paint(sprite)!.ToRgba();
        artist.Restyle(new ViewSettings("sepia", false, false), []);
        var unknown = artist.Paint(sprite)!.ToRgba();

        Assert.True(Pixels.ShareDifferent(standard, safe, 211, 90, 220) > 0.5);
        Assert.Equal(standard, unknown);
    }

    [Fact]
    public void Every_level_carries_its_own_marks_and_the_count_grows_within_each_shape()
    {
        var marks = Enumerable.Range(1, CardLevels.Count).Select(LevelPattern.Of).ToList();

        Assert.Equal(CardLevels.Count, marks.Distinct().Count());
        // Zip pairs each level with the next: either the shape moves on to a later one, or it
        // stays and the count rises by exactly one.
        Assert.All(marks.Zip(marks.Skip(1)), pair => Assert.True(
            pair.Second.Shape > pair.First.Shape || pair.Second.Count == pair.First.Count + 1, $"{pair.First} then {pair.Second}"));
        Assert.All(marks, m => Assert.InRange(m.Count, 1, LevelPattern.PerShape));
    }
}
