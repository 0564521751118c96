using Merlund.Desktop.Art;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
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
        File.WriteAllBytes(Path.Combine(sprites, "broken.png"), [1, 2, 3, 4]);
        var log = new Log(writeToStandardError: false);
        var pictures = new SpritePictures(_assets, new PlaceholderArtist(null), log);

        var coin = pictures.Make(new Sprite("coin", 0.45f, 0.45f));
        var broken = pictures.Make(new Sprite("broken", 1f, 1f));
        var painted = pictures.Make(new Sprite("card-7-s1", 1.1f, 1.2f));

        Assert.Equal((3, 2), (coin.Width, coin.Height));
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, coin.Rgba[..4]);
        Assert.Equal(ArtSize.Pixels(new(1f, 1f)), (broken.Width, broken.Height));
        Assert.True(log.Contains("broken.png"), "no warning names the unreadable file");
        Assert.Equal(PlaceholderArt.Paint("card-7-s1", painted.Width, painted.Height), painted.Rgba);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);
}
