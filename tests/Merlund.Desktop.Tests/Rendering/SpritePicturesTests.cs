/*
 * Checks which source SpritePictures.Make uses for a sprite: a bundled picture first, then a PNG
 * in the sprites folder of the assets, then the artist's painting. Each test writes real image
 * files into a temporary folder, makes several sprites through one SpritePictures, and tells the
 * source by the size and pixels that come back. A source that cannot be decoded must give way to
 * the painting and leave a warning in the log.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Tests.Support;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class SpritePicturesTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("merlund-assets-").FullName;

    [Fact]
    public void A_file_named_after_the_sprite_replaces_the_painted_picture_unless_it_cannot_be_read()
    {
        var sprites = Directory.CreateDirectory(Path.Combine(_assets, "sprites")).FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var file = Raylib.GenImageColor(3, 2, new Color(10, 200, 30, 255));
        Assert.True(Raylib.ExportImage(file, Path.Combine(sprites, "coin.png")));
        Raylib.UnloadImage(file);
        // The file exists under the right name, but its four bytes are no PNG signature, so it is
        // found and then fails to decode.
        File.WriteAllBytes(Path.Combine(sprites, "broken.png"), [1, 2, 3, 4]);
        var log = new Log(writeToStandardError: false);
        var pictures = new SpritePictures(_assets, new PlaceholderArtist(null), log);

        var coin = pictures.Make(new Sprite("coin", 0.45f, 0.45f));
        var broken = pictures.Make(new Sprite("broken", 1f, 1f));
        var painted = pictures.Make(new Sprite("card-7-s1", 1.1f, 1.2f));

        // A picture from a file keeps the file's own 3 by 2 pixels and is not scaled to the
        // sprite's size in units.
        Assert.Equal((3, 2), (coin.Width, coin.Height));
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, coin.Rgba[..4]);
        Assert.Equal(ArtSize.Pixels(new(1f, 1f)), (broken.Width, broken.Height));
        Assert.True(log.Contains("broken.png"), "no warning names the unreadable file");
        // The expected picture is painted at the size that came back, so this compares the pixels
        // and leaves the size unchecked.
        Assert.Equal(PlaceholderArt.Paint("card-7-s1", painted.Width, painted.Height), painted.Rgba);
    }

    [Fact]
    public void A_picture_from_a_skin_bundle_wins_over_a_file_and_the_painted_one_of_the_same_name()
    {
        var sprites = Directory.CreateDirectory(Path.Combine(_assets, "sprites")).FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var file = Raylib.GenImageColor(3, 2, new Color(10, 200, 30, 255));
        Assert.True(Raylib.ExportImage(file, Path.Combine(sprites, "coin.png")));
        Raylib.UnloadImage(file);
        // Coin has a rival file of 3 by 2 pixels, so a result of 5 by 5 can only be the bundle's.
        // Button-green has bytes that do not decode and no file either, which leaves the painting.
        var bundled = new Dictionary<string, BundleSprite>
        {
            ["coin"] = new("coin", BundleFiles.Png(5, 5, 250, 0, 0), 5, 5),
            ["card-7-s1"] = new("card-7-s1", BundleFiles.Png(6, 7, 0, 0, 250), 6, 7),
            ["button-green"] = new("button-green", [1, 2, 3], 1, 1),
        };
        var log = new Log(writeToStandardError: false);
        var pictures = new SpritePictures(_assets, new PlaceholderArtist(null), log, bundled);

        var coin = pictures.Make(new Sprite("coin", 0.45f, 0.45f));
        var card = pictures.Make(new Sprite("card-7-s1", 1.1f, 1.2f));
        var undecodable = pictures.Make(new Sprite("button-green", 2f, 1f));

        Assert.Equal((5, 5), (coin.Width, coin.Height));
        Assert.Equal(new byte[] { 250, 0, 0, 255 }, coin.Rgba[..4]);
        Assert.Equal((6, 7), (card.Width, card.Height));
        // The last four bytes are the last pixel; with the first pixel checked on coin, both ends
        // of a decoded picture are covered.
        Assert.Equal(new byte[] { 0, 0, 250, 255 }, card.Rgba[^4..]);
        Assert.Equal(PlaceholderArt.Paint("button-green", undecodable.Width, undecodable.Height), undecodable.Rgba);
        Assert.True(log.Contains("button-green"), "no warning names the picture that could not be decoded");
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);
}
