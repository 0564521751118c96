/*
 * Checks that GameArtist paints each known picture at the right size and with plausible content,
 * and passes unknown names to its fallback. Paint gives the painting itself, or null for a name
 * without a recipe, while Draw gives finished bytes and may take them from what Prepare stored.
 * Most tests use the fixture's artist; those that count prepared pictures or need another font
 * build their own. The fallback records its requests across tests, so checks on it look for
 * particular sprites or names.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Art;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class GameArtistTests(ArtFixture art)
{
    [Theory]
    [MemberData(nameof(ArtNames.FixedRows), MemberType = typeof(ArtNames))]
    public void Every_named_picture_is_painted_at_its_pixel_size_and_is_not_one_colour(string name, float width, float height)
    {
        var picture = art.Artist.Draw(new Sprite(name, width, height));

        Assert.Equal(ArtSize.Pixels(new(width, height)), (picture.Width, picture.Height));
        var colors = Pixels.Colors(picture.Rgba);
        // Pixels.Colors skips clear pixels, so the empty picture must count zero colours, while
        // the others need at least 32 to show that something was really painted.
        Assert.True(name == "empty" ? colors == 0 : colors >= 32, $"{name} has {colors} colours");
        Assert.DoesNotContain(art.Fallback.Asked, s => s.Name == name);
    }

    /// <summary>
    /// Gives each sprite twice, once with its width and once with its height cut to an eighth.
    /// </summary>
    public static IEnumerable<object[]> NamesAtOddShapes =>
        ArtNames.Sprites.SelectMany(s => new[] { new object[] { s.Name, s.Size.X / 8f, s.Size.Y }, new object[] { s.Name, s.Size.X, s.Size.Y / 8f } });

    // A picture asked for at a shape its recipe was not drawn for (a bar stood on end, a flat strip) must still paint:
    // a recipe's inner boxes then come out with negative sizes.
    [Theory]
    [MemberData(nameof(NamesAtOddShapes))]
    public void Every_picture_paints_at_a_narrow_or_flat_shape(string name, float width, float height)
    {
        var picture = art.Artist.Draw(new Sprite(name, width, height));

        Assert.Equal(ArtSize.Pixels(new(width, height)), (picture.Width, picture.Height));
    }

    [Theory]
    [MemberData(nameof(ArtNames.CardRows), MemberType = typeof(ArtNames))]
    public void Every_card_is_a_rounded_opaque_tile_of_many_colours(string name)
    {
        // At 192 pixels a unit, 1.1 x 1.2 is 211.2 x 230.4, which rounds to 211 x 230.
        var painting = art.Artist.Paint(new Sprite(name, 1.1f, 1.2f))!;

        Assert.Equal((211, 230), (painting.Width, painting.Height));
        // The corner pixel lies outside the rounding and must be clear; the other sits near the
        // left side at half height, inside the tile, and must be opaque.
        Assert.Equal(0f, painting.Pixel(0, 0).W);
        Assert.Equal(1f, painting.Pixel(20, 115).W, 3);
        Assert.True(Pixels.Colors(painting.ToRgba()) >= 200);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(40f, 30f)]
    public void Empty_is_fully_transparent(float width, float height)
    {
        var bytes = art.Artist.Draw(new Sprite("empty", width, height)).Rgba;

        Assert.NotEmpty(bytes);
        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    [Theory]
    [InlineData("card-1-s1", "card-2-s1")]
    [InlineData("card-12-s3", "card-13-s3")]
    [InlineData("card-7-s1", "card-7-s2")]
    [InlineData("card-7-s3", "card-7-s4")]
    [InlineData("card-13-s1", "card-universal")]
    public void Cards_of_other_levels_or_seasons_look_different(string one, string other)
    {
        // Rows 0 to 230 take in the whole card, strip and face together.
        var share = Pixels.ShareDifferent(Pixels.Painted(art.Artist, one, 1.1f, 1.2f), Pixels.Painted(art.Artist, other, 1.1f, 1.2f), 211, 0, 230);

        Assert.True(share > 0.15, $"only {share:P0} of the pixels differ");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(13)]
    public void The_value_is_written_in_the_strip_left_showing_in_a_column_and_in_the_middle(int level)
    {
        // The default font has no glyphs, so this artist paints the same card without its value.
        // What differs between the two pictures is therefore the writing, measured apart in the
        // strip and below it.
        var mute = new GameArtist(default, art.Fallback);
        var name = $"card-{level}-s2";
        var written = Pixels.Painted(art.Artist, name, 1.1f, 1.2f);
        var blank = Pixels.Painted(mute, name, 1.1f, 1.2f);
        var strip = (int)(230 * CardLayout.VisibleShare);

        // Even a lone "2" with its outline covers a good part of each area.
        Assert.InRange(Pixels.ShareDifferent(written, blank, 211, 0, strip), 0.06, 0.6);
        Assert.InRange(Pixels.ShareDifferent(written, blank, 211, strip, 230), 0.06, 0.6);
    }

    /// <summary>
    /// The cases cover an unknown word, a capital letter, levels below and above the range, a
    /// season too high and a missing season.
    /// </summary>
    [Theory]
    [InlineData("nonsense")]
    [InlineData("Coin")]
    [InlineData("card-0-s1")]
    [InlineData("card-14-s1")]
    [InlineData("card-3-s5")]
    [InlineData("card-3")]
    public void Names_without_a_recipe_go_to_the_fallback(string name)
    {
        var sprite = new Sprite(name, 2f, 3f);
        var picture = art.Artist.Draw(sprite);

        Assert.False(GameArtist.Knows(name));
        Assert.Null(art.Artist.Paint(sprite));
        // The recording artist answers with a 3 x 3 square whatever size is asked, so the
        // picture's size shows who drew it.
        Assert.Equal((RecordingArtist.Side, RecordingArtist.Side), (picture.Width, picture.Height));
        Assert.Contains(sprite, art.Fallback.Asked);
    }

    [Fact]
    public void Prepared_pictures_are_the_same_as_painted_ones_and_are_handed_out_once()
    {
        // A new artist starts with nothing prepared, which the counts below rely on.
        var artist = new GameArtist(art.Font, art.Fallback);
        var coin = new Sprite("coin", 120f, 120f);
        var card = new Sprite("card-5-s2", 1.1f, 1.2f);
        artist.Prepare([new Sprite("coin", 36f, 36f), coin, card, new Sprite("no-such-picture", 10f, 10f)]);

        // The coin is painted at its largest size only, and the unknown name is left to the fallback.
        Assert.Equal(2, artist.Prepared);
        // Two pictures are ready. Drawing the coin leaves one and the card none; the second coin
        // has to be painted afresh and must still give the same bytes.
        foreach (var (sprite, left) in new[] { (coin, 1), (card, 0), (coin, 0) })
        {
            var drawn = artist.Draw(sprite).Rgba;
            // Paint does not use up a prepared picture, so the count checked next is changed by
            // Draw alone.
            Assert.Equal(artist.Paint(sprite)!.ToRgba(), drawn);
            Assert.Equal(left, artist.Prepared);
        }
        Assert.DoesNotContain(art.Fallback.Asked, s => s.Name == "no-such-picture");
    }

    // Large pictures are painted in bands, several at once; the backdrop also paints cards of its own once for all its bands.
    [Theory]
    [InlineData("menu-background", 540f, 960f)]
    [InlineData("panel-frame", 450f, 520f)]
    [InlineData("wheel", 390f, 390f)]
    public void A_picture_painted_in_bands_is_the_picture_painted_whole(string name, float width, float height)
    {
        var artist = new GameArtist(art.Font, art.Fallback);
        var sprite = new Sprite(name, width, height);
        // Paint gives the reference. The first Draw comes before Prepare and so has nothing stored
        // to take; the second follows it, so both ways to the bytes are compared with the same
        // whole picture.
        var whole = artist.Paint(sprite)!.ToRgba();

        Assert.Equal(whole, artist.Draw(sprite).Rgba);
        artist.Prepare([sprite, new Sprite("coin", 120f, 120f)]);
        Assert.Equal(whole, artist.Draw(sprite).Rgba);
    }
}
