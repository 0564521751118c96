/*
 * Exports the art and packs it with two runs of the program, then loads the bundle as a skin in a
 * headless game within the test process. The sprite overrides that game ends up with are handed to
 * a SpritePictures, whose pictures are compared byte for byte with freshly painted ones. The steps
 * depend on each other in this order, and all their files lie in one temporary folder.
 */
using com.Qel.Merlund;
using Merlund.Desktop.Rendering;
using Merlund.Desktop.Tests.Art;
using Merlund.Desktop.Tests.Window;
using Merlund.Engine.Diagnostics;
using Merlund.Hosting;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Skins;

/// <summary>A skin maker's road: export today's art, pack it unchanged, preview it; nothing of the pictures may be lost on the way.</summary>
[Collection(ArtCollection.Name)]
public sealed class SkinRoundTripTests(ArtFixture art) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-skin-round-").FullName;

    [Fact]
    public void Exported_art_packed_and_previewed_gives_back_the_painted_pixels_exactly()
    {
        var exported = Path.Combine(_folder, "art");
        var bundle = Path.Combine(_folder, "today.bundle");

        var export = DesktopProgram.Run(["--export-art", exported], inWindow: false);
        var pack = DesktopProgram.Run(["--make-bundle", exported, "--out", bundle, "--strict"], inWindow: false);

        Assert.True(export.ExitCode == 0, export.Describe());
        Assert.True(pack.ExitCode == 0, pack.Describe());
        // The exported folder is packed as it stands, so the packer meets art.json too; it must
        // report leaving it out and still succeed under --strict.
        Assert.Contains("left out: art.json", pack.Output);
        var names = Directory.GetFiles(exported, "*.png").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = data, Seed = 1, FirstScene = VynGameUtils.PlayGameScene, SkinFile = bundle });
        // The overrides arrive over several frames, so the game is stepped with a short sleep
        // until there is one for each exported file. After 600 frames the loop gives up, and the
        // comparison of names below reports what is missing.
        for (var frame = 0; frame < 600 && game.World.Assets.SpriteOverrides.Count < names.Count; frame++)
        {
            game.Step();
            Thread.Sleep(1);
        }

        var previewed = game.World.Assets.SpriteOverrides;
        Assert.Equal(names.Order(), previewed.Keys.Order());
        // An artist of its own, in the default view, as the export paints.
        var artist = new Merlund.Desktop.Art.GameArtist(art.Font, new RecordingArtist());
        // The asset folder named here is never created, so no picture can come from it. The artist
        // is passed in as well, so equal pixels alone would not show that the skin was used; the
        // check of the names above has to come first.
        var pictures = new SpritePictures(Path.Combine(_folder, "no-assets"), artist, new Log(writeToStandardError: false), previewed);
        foreach (var (name, size, _) in Merlund.Desktop.Skins.ArtCatalogue.Build())
        {
            var painted = artist.Draw(new Sprite(name, size), 1f);
            var shown = pictures.Make(new Sprite(name, size));
            Assert.Equal((painted.Width, painted.Height), (shown.Width, shown.Height));
            Assert.True(painted.Rgba.AsSpan().SequenceEqual(shown.Rgba), $"the previewed {name} differs from the painted one");
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
