using Merlund.Desktop.Caching;

namespace Merlund.Desktop.Tests.Window;

public sealed class ArtCacheWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-window-").FullName;

    [WindowFact]
    public void A_second_start_paints_and_rasterises_nothing_and_a_damaged_glyph_file_is_rasterised_again_alone()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var data = Path.Combine(_folder, "data");

        var first = Start(data, "first.png");
        var second = Start(data, "second.png");
        var glyphFile = Assert.Single(Directory.GetFiles(Path.Combine(data, CacheFolder.InsideData), GlyphCache.FilePrefix + "*"));
        var bytes = File.ReadAllBytes(glyphFile);
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(glyphFile, bytes);
        var third = Start(data, "third.png");

        Assert.Contains("pictures made and packed", first.Error);
        Assert.Contains("rasterised", first.Error);
        Assert.Contains("read from the art cache", second.Error);
        Assert.DoesNotContain("rasterised", second.Error);
        Assert.DoesNotContain("made and packed", second.Error);
        // The atlas knows the font by its file, so glyphs rasterised again leave the packed art as it was.
        Assert.Contains("font cache file", third.Error);
        Assert.Contains("damaged", third.Error);
        Assert.Contains("rasterised", third.Error);
        Assert.Contains("read from the art cache", third.Error);
        var shot = File.ReadAllBytes(Path.Combine(_folder, "first.png"));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "second.png")));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "third.png")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ProgramResult Start(string data, string shot)
    {
        var run = DesktopProgram.Run(["--frames", "2", "--seed", "1", "--data-dir", data, "--screenshot", Path.Combine(_folder, shot)], inWindow: true);
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }
}
