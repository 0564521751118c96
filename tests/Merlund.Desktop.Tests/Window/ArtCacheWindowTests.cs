using Merlund.Desktop.Caching;

namespace Merlund.Desktop.Tests.Window;

public sealed class ArtCacheWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-window-").FullName;

    [WindowFact]
    public void A_second_start_paints_and_rasterises_nothing_read_ahead_into_the_room_made_ahead_and_a_damaged_glyph_file_is_rasterised_again_alone()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var data = Path.Combine(_folder, "data");

        var first = Start(data, "first.png");
        var second = Start(data, "second.png");
        FlipAByteOf(data, GlyphCache.FilePrefix);
        var third = Start(data, "third.png");
        // A room of the right size noted with another sheet's key is taken as a room alone, the sheet read into it anew.
        var note = Assert.Single(Directory.GetFiles(Path.Combine(data, CacheFolder.InsideData), "first-sheet-*"));
        var noted = File.ReadAllText(note).Split(' ');
        Assert.Equal(4, noted.Length);
        File.WriteAllText(note, string.Join(' ', noted[..3]) + " " + new string('0', noted[3].Length));
        var fifth = Start(data, "fifth.png");
        // A room made ahead for a sheet of another size is let go, and the sheet makes its own.
        File.WriteAllText(note, "2048 2048 12");
        var fourth = Start(data, "fourth.png");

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
        // Where GL shares a context with a worker, the second start's sheet is read ahead into the room the first one noted.
        Assert.Equal(OperatingSystem.IsLinux(), second.Error.Contains("into the room made ahead, by the worker that made it"));
        Assert.Equal(OperatingSystem.IsLinux(), fifth.Error.Contains("read from the art cache into the room made ahead in "));
        Assert.DoesNotContain("into the room made ahead", fourth.Error);
        Assert.Equal(OperatingSystem.IsLinux(), fourth.Error.Contains("2048 x 2048, was not the first sheet's size and was let go"));
        Assert.Contains("read from the art cache", fourth.Error);
        var shot = File.ReadAllBytes(Path.Combine(_folder, "first.png"));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "second.png")));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "third.png")));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "fourth.png")));
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(_folder, "fifth.png")));
    }

    [WindowFact]
    public void A_damaged_sheet_read_ahead_while_the_window_opens_is_removed_and_painted_again()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var data = Path.Combine(_folder, "data");

        var first = Start(data, "first.png");
        FlipAByteOf(data, AtlasCache.FilePrefix);
        var second = Start(data, "second.png");

        Assert.Contains("pictures made and packed", first.Error);
        Assert.Contains("art cache file", second.Error);
        Assert.Contains("is damaged", second.Error);
        Assert.Contains("pictures made and packed", second.Error);
        Assert.DoesNotContain("by the worker that made it", second.Error);
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder, "first.png")), File.ReadAllBytes(Path.Combine(_folder, "second.png")));
        // Painted again, the sheet is stored again whole: the next start reads it.
        Assert.Contains("read from the art cache", Start(data, "third.png").Error);
    }

    [WindowFact]
    public void A_start_into_the_play_scene_packs_and_stores_only_the_play_scenes_atlas()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var data = Path.Combine(_folder, "data");

        var run = DesktopProgram.Run(["--scene", "PlayGame", "--frames", "2", "--seed", "1", "--data-dir", data, "--screenshot", Path.Combine(_folder, "play.png")], inWindow: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        var packed = run.Error.Split('\n').Where(line => line.Contains("sprite atlas packed")).ToList();
        Assert.True(packed.Count == 1, string.Join('\n', packed));
        Assert.True(run.Error.IndexOf(packed[0], StringComparison.Ordinal) > run.Error.IndexOf("scene 'PlayGame' loaded", StringComparison.Ordinal), run.Error);
        Assert.Single(Directory.GetFiles(Path.Combine(data, CacheFolder.InsideData), AtlasCache.FilePrefix + "*"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Damages the one cache file of the prefix in the middle, as a bad sector or a torn copy would.
    private static void FlipAByteOf(string data, string prefix)
    {
        var file = Assert.Single(Directory.GetFiles(Path.Combine(data, CacheFolder.InsideData), prefix + "*"));
        var bytes = File.ReadAllBytes(file);
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(file, bytes);
    }

    private ProgramResult Start(string data, string shot)
    {
        var run = DesktopProgram.Run(["--frames", "2", "--seed", "1", "--data-dir", data, "--screenshot", Path.Combine(_folder, shot)], inWindow: true);
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }
}
