/*
 * Checks that the window icon's pictures, once painted, are read back from a cache file on the
 * next call, and that a damaged file, or one stored for another build or size list, is refused,
 * painted again and replaced. Both tests go through PaintOrRead, which paints when the folder is
 * empty and stores the result. xUnit makes a new instance for each case, so each works in its own
 * temporary folder, which Dispose deletes.
 */
using Merlund.Desktop.Icons;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Tests.Icons;

public sealed class IconCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-icon-cache-").FullName;
    private readonly Log _log = new(writeToStandardError: false);

    [Fact]
    public void A_second_start_reads_the_pictures_the_first_painted()
    {
        var cache = new IconCache(_folder, _log);

        var painted = WindowIcon.PaintOrRead(cache);
        var read = WindowIcon.PaintOrRead(cache);

        Assert.True(File.Exists(cache.Path));
        Assert.Equal(painted.Select(p => (p.Width, p.Height)), read.Select(p => (p.Width, p.Height)));
        Assert.All(painted.Zip(read), pair => Assert.Equal(pair.First.Rgba, pair.Second.Rgba));
        Assert.Equal(AppIcon.WindowSizes, read.Select(p => p.Width));
    }

    public static TheoryData<string> Damages => ["a flipped pixel", "a flipped checksum", "cut short", "empty", "another build", "other sizes"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_not_whole_or_not_this_builds_is_painted_again_and_replaced(string damage)
    {
        var cache = new IconCache(_folder, _log);
        var painted = WindowIcon.PaintOrRead(cache);
        var bytes = File.ReadAllBytes(cache.Path);
        // The last two damages have no case here: their bytes go back unchanged, and a call to
        // Store below then overwrites the file.
        switch (damage)
        {
            case "a flipped pixel":
                bytes[bytes.Length / 2] ^= 0x10;
                break;
            case "a flipped checksum":
                bytes[^1] ^= 0x01;
                break;
            case "cut short":
                bytes = bytes[..(bytes.Length - 100)];
                break;
            case "empty":
                bytes = [];
                break;
        }
        File.WriteAllBytes(cache.Path, bytes);

        if (damage == "another build")
        {
            cache.Store(painted, Guid.NewGuid());
        }
        if (damage == "other sizes")
        {
            // Two pictures under the right build id, so only the sizes differ from those asked
            // for.
            cache.Store(painted[..2], WindowIcon.Build);
        }

        // Asked before PaintOrRead, which writes a good file and would hide the refusal.
        Assert.Null(cache.TryLoad(AppIcon.WindowSizes, WindowIcon.Build));
        var again = WindowIcon.PaintOrRead(cache);
        Assert.All(painted.Zip(again), pair => Assert.Equal(pair.First.Rgba, pair.Second.Rgba));
        Assert.NotNull(cache.TryLoad(AppIcon.WindowSizes, WindowIcon.Build));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
