/*
 * Checks that palette and patterns alter the artist's cache key, while reduced motion, which
 * changes no picture, leaves it alone.
 */
using Merlund.Desktop.Art;
using Merlund.Desktop.Tests.Art;
using Merlund.Engine.Rendering;

namespace Merlund.Desktop.Tests.Caching;

[Collection(ArtCollection.Name)]
public sealed class ArtistKeyTests(ArtFixture art)
{
    [Theory]
    [InlineData(ViewSettings.ColourSafePalette, false, false, true)]
    [InlineData(ViewSettings.StandardPalette, true, false, true)]
    [InlineData(ViewSettings.StandardPalette, false, true, false)]
    public void The_game_artists_cache_key_follows_what_changes_its_pictures(string palette, bool patterns, bool reducedMotion, bool differs)
    {
        var artist = new GameArtist(art.Font, new RecordingArtist());
        // Read before restyling, because the same artist is restyled and its key compared with
        // this one.
        var standard = artist.CacheKey;

        artist.Restyle(new ViewSettings(palette, patterns, reducedMotion), []);

        Assert.Equal(differs, artist.CacheKey != standard);
    }
}
