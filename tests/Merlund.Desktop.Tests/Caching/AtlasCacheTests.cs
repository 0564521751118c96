/*
 * Checks that a painted sprite sheet survives on disk between starts and is painted anew when an
 * input changes or its file is damaged. Most of the sheet tests go through AtlasSheets, which asks
 * a recording artist for missing pictures, so an empty list of requests proves that the cache was
 * used. Others call AtlasCache directly with made-up keys, to test pruning, background writes and
 * altered files. Each test has its own temporary asset and cache folders and a log, in which the
 * warnings are looked up. Tests that damage a file must first let a sheet be stored.
 */
using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Caching;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// The tests count on these three names: with no override or bundled picture in place, a fresh
    /// build makes exactly three pictures.
    /// </summary>
    private static readonly Sprite[] Sprites = [new("coin", 0.05f, 0.05f), new("card-3-s1", 0.06f, 0.07f), new("panel-frame", 40f, 30f)];
    private static readonly Picture Font = Picture.Solid(8, 6, 250, 250, 250, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test meets the overrides or
    /// cache files of another.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("merlund-assets-").FullName;
    private readonly string _cache = Directory.CreateTempSubdirectory("merlund-cache-").FullName;
    private readonly Log _log = new(writeToStandardError: false);
    /// <summary>
    /// Pictures that come from a game bundle. Start passes this same dictionary on at each call, so
    /// an entry added between two starts is seen by the later one.
    /// </summary>
    private readonly Dictionary<string, BundleSprite> _bundled = new();

    /// <summary>
    /// What happens between the first start and the next: either an input of the sheet changes, so
    /// that the stored file no longer fits, or the stored file itself is damaged.
    /// </summary>
    public enum Change
    {
        OverrideFileRewritten,
        OverrideFileAdded,
        CacheByteFlipped,
        CacheCutShort,
        CacheEmptied,
        CacheOfOlderFormat,
        CacheBlockLengthGarbled,
        CacheBlockLengthGarbledUnderItsChecksum,
        ArtistSettingChanged,
        BundlePictureArrived,
        FontFileChanged,
    }

    [Fact]
    public void A_second_start_with_an_unchanged_cache_paints_nothing_and_gets_the_same_sheet()
    {
        WriteOverride("coin", new Color(10, 200, 30, 255));
        var (first, firstArtist) = Start();

        var (second, secondArtist) = Start();

        // The override file supplies "coin", so the artist is asked for the other two names only.
        Assert.Equal(Sprites.Length - 1, firstArtist.Asked.Count);
        Assert.Empty(secondArtist.Asked);
        Assert.Equal(first.Regions, second.Regions);
        Assert.Equal(first.Picture.Rgba, second.Picture.Rgba);
        Assert.Equal(first.Mipmaps.Select(m => m.Rgba), second.Mipmaps.Select(m => m.Rgba));
        // The colour comes from the override file, which shows that overrides are kept in the
        // cached sheet as well.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, PixelOf(second, "coin"));
        var file = Assert.Single(Directory.GetFiles(_cache, AtlasCache.FilePrefix + "*"));
        // Flat colour and empty room are stored compressed, not pixel by pixel.
        Assert.True(new FileInfo(file).Length * 4 < first.Picture.Rgba.Length, $"a file of {new FileInfo(file).Length} bytes for {first.Picture.Rgba.Length} bytes of pixels");
    }

    [Theory]
    [InlineData(Change.OverrideFileRewritten)]
    [InlineData(Change.OverrideFileAdded)]
    [InlineData(Change.CacheByteFlipped)]
    [InlineData(Change.CacheCutShort)]
    [InlineData(Change.CacheEmptied)]
    [InlineData(Change.CacheOfOlderFormat)]
    [InlineData(Change.CacheBlockLengthGarbled)]
    [InlineData(Change.CacheBlockLengthGarbledUnderItsChecksum)]
    [InlineData(Change.ArtistSettingChanged)]
    [InlineData(Change.BundlePictureArrived)]
    [InlineData(Change.FontFileChanged)]
    public void A_changed_input_or_a_damaged_cache_file_leads_to_a_fresh_paint_whose_sheet_is_cached_in_turn(Change change)
    {
        WriteOverride("coin", new Color(10, 200, 30, 255));
        // Fills the cache with the sheet that the change below makes stale or damages.
        Start();
        // The same key as Start's default, so the artist setting counts as unchanged unless the
        // last case of the switch replaces it.
        var artistKey = "palette classic";
        string? fontKey = null;
        // The one file here must be the sheet just stored; its bytes are read before the change so
        // that a damaged copy can be written over it.
        var file = Assert.Single(Directory.GetFiles(_cache, AtlasCache.FilePrefix + "*"));
        var bytes = File.ReadAllBytes(file);
        switch (change)
        {
            case Change.OverrideFileRewritten:
                WriteOverride("coin", new Color(200, 10, 30, 255));
                break;
            case Change.OverrideFileAdded:
                WriteOverride("card-3-s1", new Color(1, 2, 3, 255));
                break;
            case Change.CacheByteFlipped:
                DamagedCacheFile.Write(file, bytes, CacheDamage.ByteFlipped, AtlasKey.FormatVersion);
                break;
            case Change.CacheCutShort:
                DamagedCacheFile.Write(file, bytes, CacheDamage.CutShort, AtlasKey.FormatVersion);
                break;
            case Change.CacheOfOlderFormat:
                DamagedCacheFile.Write(file, bytes, CacheDamage.OlderFormat, AtlasKey.FormatVersion);
                break;
            case Change.CacheBlockLengthGarbled:
                DamagedCacheFile.Write(file, bytes, CacheDamage.BlockLengthGarbled, AtlasKey.FormatVersion);
                break;
            case Change.CacheBlockLengthGarbledUnderItsChecksum:
                DamagedCacheFile.Write(file, bytes, CacheDamage.BlockLengthGarbledUnderItsChecksum, AtlasKey.FormatVersion);
                break;
            case Change.CacheEmptied:
                DamagedCacheFile.Write(file, bytes, CacheDamage.Emptied, AtlasKey.FormatVersion);
                break;
            case Change.BundlePictureArrived:
                // WriteOverride serves here only to make PNG bytes. Its file is called "bundled",
                // which is no sprite's name, so the picture can reach the sheet only through the
                // bundle entry; 5 and 4 are the size of the image it generates.
                _bundled["card-3-s1"] = new BundleSprite("card-3-s1", File.ReadAllBytes(WriteOverride("bundled", new Color(4, 5, 6, 255))), 5, 4);
                break;
            case Change.FontFileChanged:
                // The game knows its font by the font file's key rather than by the glyphs' pixels.
                fontKey = "file " + new string('b', 64);
                break;
            default:
                artistKey = "palette colour-safe";
                break;
        }

        // The first start after the change must paint; the second, with the same keys, must find
        // what the first one stored. Together they show that a stale or damaged file is not just
        // passed over but followed by a usable one.
        var (fresh, artist) = Start(artistKey, fontKey);
        var (again, unused) = Start(artistKey, fontKey);

        // No case supplies a picture for "panel-frame", so a fresh paint has to ask the artist for
        // that name at least, even when an override or a bundled picture covers "card-3-s1".
        Assert.NotEmpty(artist.Asked);
        Assert.Empty(unused.Asked);
        Assert.Equal(fresh.Picture.Rgba, again.Picture.Rgba);
        if (change == Change.BundlePictureArrived)
        {
            Assert.Equal(new byte[] { 4, 5, 6, 255 }, PixelOf(fresh, "card-3-s1"));
        }
        // The override for "coin" stays in place in all cases, so its colour differs only where
        // that file was rewritten.
        var coin = change == Change.OverrideFileRewritten ? new byte[] { 200, 10, 30, 255 } : [10, 200, 30, 255];
        Assert.Equal(coin, PixelOf(fresh, "coin"));
        // Only the damaged files call for a warning. A changed input is an ordinary miss and is
        // not checked for one.
        if (change is Change.CacheByteFlipped or Change.CacheCutShort or Change.CacheEmptied or Change.CacheOfOlderFormat or Change.CacheBlockLengthGarbled or Change.CacheBlockLengthGarbledUnderItsChecksum)
        {
            Assert.True(_log.Contains("damaged"), "no warning says the cache file was damaged");
        }
    }

    [Fact]
    public void A_name_whose_sheet_came_from_the_cache_can_still_be_forgotten_for_a_repaint()
    {
        // Stores the sheet under the same artist key and sprites as the new AtlasSheets below
        // uses, which is why its build makes nothing.
        Start();
        var sheets = new AtlasSheets(new SpritePictures(_assets, new KeyedArtist("palette classic"), _log), new AtlasCache(_cache, _log));
        sheets.Add(Sprites);
        Assert.Equal(0, sheets.Build(Font).Made);

        // The name must be known although its picture was never painted in this AtlasSheets, only
        // read with the sheet; a name that was never added gives false.
        Assert.True(sheets.Forget("coin"));
        Assert.False(sheets.Forget("never-met"));
    }

    [Fact]
    public void A_sheet_of_chosen_names_holds_only_them_at_their_first_size_and_is_cached_apart_from_the_whole()
    {
        var sheets = new AtlasSheets(new SpritePictures(_assets, new KeyedArtist("k"), _log), new AtlasCache(_cache, _log));
        sheets.Add(Sprites);
        var whole = sheets.Build(Font).Sheet;
        // Adds a known name again at ten times its size. The first size must hold, or the region
        // compared below would differ from the one in the whole sheet.
        sheets.Add([new Sprite("coin", 0.5f, 0.5f)]);

        // Choose tells whether the choice changed. The unknown name is passed over, so the second
        // call, with the two known names in another order, is the same choice and gives false.
        Assert.True(sheets.Choose(["coin", "panel-frame", "never-met"]));
        Assert.False(sheets.Choose(["panel-frame", "coin"]));
        var (part, made) = sheets.Build(Font);

        // Cut from the whole sheet's file, not painted again.
        Assert.Equal(0, made);
        // Region names that begin with a null character belong to the sheet itself, such as the
        // font's, and are left out of the comparison.
        Assert.Equal(["coin", "panel-frame"], part.Regions.Keys.Where(k => k[0] != '\0').Order());
        Assert.Equal((whole.Regions["coin"].Width, whole.Regions["coin"].Height), (part.Regions["coin"].Width, part.Regions["coin"].Height));
        // One file for the whole sheet and one for the part, so going back to all known names
        // finds the first file again and makes nothing.
        Assert.Equal(2, Directory.GetFiles(_cache, AtlasCache.FilePrefix + "*").Length);
        Assert.True(sheets.Choose(sheets.Known));
        Assert.Equal(0, sheets.Build(Font).Made);
    }

    [Fact]
    public void Storing_keeps_the_most_recently_used_files_and_clears_abandoned_half_writes()
    {
        var cache = new AtlasCache(_cache, _log);
        // One small sheet is stored under all the keys, since only the files' names and times
        // matter here.
        var sheet = AtlasSheet.Make([("font", Font)], [], 256);
        // Two keys more than the cache keeps, each of 32 equal bytes: 0, 1, 2 and so on. The two
        // oldest files must therefore go.
        var keys = Enumerable.Range(0, AtlasCache.KeptFiles + 2).Select(i => Enumerable.Repeat((byte)i, 32).ToArray()).ToList();
        // The leading dot keeps half-writes out of the search for finished files by prefix. The
        // two differ in age: one was last written a day ago, the other just now, as if another
        // game were still writing it.
        var abandoned = Path.Combine(_cache, "." + AtlasCache.FilePrefix + "old.tmp");
        var fresh = Path.Combine(_cache, "." + AtlasCache.FilePrefix + "writing.tmp");
        File.WriteAllBytes(abandoned, [1]);
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddDays(-1));
        File.WriteAllBytes(fresh, [1]);

        for (var i = 0; i < keys.Count; i++)
        {
            cache.Store(keys[i], sheet);
            // Sets the times by hand so that the order does not hang on how fast the loop runs.
            // With five keys, the first would be five minutes old and the last one minute.
            File.SetLastWriteTimeUtc(cache.PathOf(keys[i]), DateTime.UtcNow.AddMinutes(i - keys.Count));
        }
        // One more store, now that all the times are set, so that the pruning sees the final
        // order; rewriting the newest key leaves that order as it is.
        cache.Store(keys[^1], sheet);

        Assert.Equal(keys.TakeLast(AtlasCache.KeptFiles).Select(cache.PathOf).Order(), Directory.GetFiles(_cache, AtlasCache.FilePrefix + "*").Order());
        Assert.False(File.Exists(abandoned), "an abandoned half-write was left");
        Assert.True(File.Exists(fresh), "a half-write of another running game was removed");
    }

    [Fact]
    public void Sheets_stored_in_the_background_are_whole_and_loadable_once_flushed_and_the_last_write_of_a_key_wins()
    {
        var cache = new AtlasCache(_cache, _log);
        var random = new Random(14);
        // Makes a sheet of random pixels, which hardly compress, so that the writes are large: a
        // side of 1500 gives 9,000,000 bytes before the smaller levels. The generator is shared by
        // the calls, so the sheets differ and a mix-up of keys would show.
        AtlasSheet Noise(int side)
        {
            var rgba = new byte[side * side * 4];
            random.NextBytes(rgba);
            return SpriteAtlas.Pack(new Dictionary<string, Picture> { ["noise"] = new(side, side, rgba) }, Font);
        }
        var keys = Enumerable.Range(0, 3).Select(i => Enumerable.Repeat((byte)(40 + i), 32).ToArray()).ToList();
        var sheets = keys.Select(_ => Noise(1500)).ToList();
        var rewritten = Noise(1200);

        for (var i = 0; i < keys.Count; i++)
        {
            cache.StoreInBackground(keys[i], sheets[i]);
        }
        // The same key again straight away: the two writes must not interleave.
        cache.StoreInBackground(keys[0], rewritten);
        // The files may be read only after the flush. A false result means that the writes did not
        // end within the minute.
        Assert.True(cache.Flush(TimeSpan.FromMinutes(1)), "the writes did not end");

        // Key 0 was written twice, and the later sheet must be the one on disk.
        var expected = new[] { rewritten, sheets[1], sheets[2] };
        for (var i = 0; i < keys.Count; i++)
        {
            var loaded = cache.TryLoad(keys[i]);
            Assert.NotNull(loaded);
            Assert.Equal(expected[i].Picture.Rgba, loaded.Picture.Rgba);
            Assert.Equal(expected[i].Mipmaps.Select(m => m.Rgba), loaded.Mipmaps.Select(m => m.Rgba));
        }
        // Finished writes leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_cache, "*.tmp"));
        Assert.False(_log.Contains("[warn]"), string.Join('\n', _log.Recent));
    }

    [Fact]
    public void A_background_write_that_fails_is_only_logged()
    {
        var blocked = Path.Combine(_cache, "blocked");
        // A plain file stands where the cache's parent folder should be, so the folder cannot be
        // created and the write is bound to fail.
        File.WriteAllBytes(blocked, [1]);
        var cache = new AtlasCache(Path.Combine(blocked, "cache"), _log);

        // The failure happens in the background and must not be thrown here or out of Flush; the
        // log is the only place where it shows.
        cache.StoreInBackground(Enumerable.Repeat((byte)3, 32).ToArray(), SpriteAtlas.Pack(new Dictionary<string, Picture>(), Font));

        Assert.True(cache.Flush(TimeSpan.FromMinutes(1)), "the write did not end");
        Assert.True(_log.Contains("could not be written"), "no warning says the cache could not be written");
    }

    [Fact]
    public void A_header_that_claims_a_larger_sheet_than_the_file_holds_is_refused_before_room_is_made_for_it()
    {
        var cache = new AtlasCache(_cache, _log);
        var key = Enumerable.Repeat((byte)7, 32).ToArray();
        // A sheet with no sprites, just the font, gives a small valid file whose header can be
        // altered.
        cache.Store(key, SpriteAtlas.Pack(new Dictionary<string, Picture>(), Font));
        var bytes = File.ReadAllBytes(cache.PathOf(key));
        // Tag, header length, format, key length and key come first; then the sheet's width and height.
        var sizeAt = 8 + 4 + 4 + 4 + key.Length;
        BitConverter.TryWriteBytes(bytes.AsSpan(sizeAt), SpriteAtlas.MaximumSize);
        BitConverter.TryWriteBytes(bytes.AsSpan(sizeAt + 4), SpriteAtlas.MaximumSize);
        File.WriteAllBytes(cache.PathOf(key), bytes);
        // Counts the levels announced to it. A count of zero after the load shows that the reader
        // gave up before asking the receiver to make room for pixels.
        var pixels = new CountingPixels();

        Assert.Null(cache.TryLoad(key, pixels));

        Assert.Equal(0, pixels.Levels);
        Assert.True(_log.Contains("damaged"), "no warning says the cache file was damaged");
        Assert.False(File.Exists(cache.PathOf(key)), "the damaged file was kept");
    }

    [Fact]
    public void A_sheet_of_many_blocks_whose_levels_end_inside_a_block_reads_back_to_the_byte()
    {
        var cache = new AtlasCache(_cache, _log);
        var key = Enumerable.Repeat((byte)5, 32).ToArray();
        // Some 5 MB in all, its levels of 1003 x 997 and below ending wherever they fall in the 1 MiB blocks.
        var noise = new Random(3);
        // The first level is 1003 x 997 x 4 = 3,999,964 bytes, a little under four blocks of 1
        // MiB, so the next level starts inside the fourth block.
        var picture = Picture.Clear(1003, 997);
        noise.NextBytes(picture.Rgba);
        var levels = MipChain.SizesBelow(1003, 997).Select(size => Picture.Clear(size.Width, size.Height)).ToList();
        levels.ForEach(level => noise.NextBytes(level.Rgba));
        // Pixels that do not compress, beside a level that does.
        levels[1] = Picture.Solid(levels[1].Width, levels[1].Height, 9, 8, 7, 255);
        // Built by hand rather than packed, so that the size and the content of each level are
        // known to the byte.
        var sheet = new AtlasSheet(picture, levels, new() { ["\0font"] = (0, 0, 8, 6), ["\0white"] = (8, 0, 4, 4) }, []);
        var pixels = new PicturePixels();
        cache.Store(key, sheet);

        Assert.True(cache.TryLoad(key, pixels) is not null, string.Join('\n', _log.Recent));

        // The receiver must get the full-size picture first and then the smaller levels in order,
        // each with exactly its own bytes.
        Assert.Equal([picture.Rgba, .. levels.Select(l => l.Rgba)], pixels.Levels.Select(l => l.Rgba));
    }

    [Fact]
    public void A_sheet_whose_stored_pixels_were_altered_hands_none_of_them_on()
    {
        var cache = new AtlasCache(_cache, _log);
        var key = Enumerable.Repeat((byte)9, 32).ToArray();
        cache.Store(key, SpriteAtlas.Pack(new Dictionary<string, Picture> { ["coin"] = Picture.Solid(40, 30, 1, 2, 3, 255) }, Font));
        var bytes = File.ReadAllBytes(cache.PathOf(key));
        // A byte of the last block, which still decodes.
        bytes[^40] ^= 0x01;
        File.WriteAllBytes(cache.PathOf(key), bytes);
        var pixels = new CountingPixels();

        Assert.Null(cache.TryLoad(key, pixels));

        // Although only the last block was altered, not even the first level may be handed on: the
        // file has to be checked whole before its pixels are passed to the receiver.
        Assert.Equal(0, pixels.Levels);
        Assert.True(_log.Contains("damaged"), "no warning says the cache file was damaged");
    }

    [Fact]
    public void A_cache_that_cannot_be_written_leaves_the_sheet_painted_and_warns()
    {
        var blocked = Path.Combine(_cache, "blocked");
        File.WriteAllBytes(blocked, [1]);
        var artist = new KeyedArtist("k");
        var sheets = new AtlasSheets(new SpritePictures(_assets, artist, _log), new AtlasCache(Path.Combine(blocked, "cache"), _log));
        sheets.Add(Sprites);

        var (sheet, made) = sheets.Build(Font);

        // No override was written in this test, so all three pictures are painted, and the sheet
        // is returned in spite of the failed store.
        Assert.Equal(Sprites.Length, made);
        Assert.True(sheet.Regions.ContainsKey("coin"));
        Assert.True(_log.Contains("could not be written"), "no warning says the cache could not be written");
    }

    public void Dispose()
    {
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// Plays one start of the game: a new artist, new pictures and a new cache object, so that only
    /// the folders on disk and the bundled pictures carry over from an earlier start. The artist is
    /// returned with the sheet so that a test can see what it was asked to paint.
    /// </summary>
    private (AtlasSheet Sheet, KeyedArtist Artist) Start(string artistKey = "palette classic", string? fontKey = null)
    {
        var artist = new KeyedArtist(artistKey);
        var sheets = new AtlasSheets(new SpritePictures(_assets, artist, _log, _bundled), new AtlasCache(_cache, _log));
        sheets.Add(Sprites);
        return (sheets.Build(Font, fontKey).Sheet, artist);
    }

    /// <summary>
    /// Saves a 5 x 4 picture of one colour as a PNG in the "sprites" folder under the assets, where
    /// a file named after a sprite takes the place of the artist's picture. Writing the same name
    /// again replaces the file. Needs no window, as the image is generated in main memory.
    /// </summary>
    private string WriteOverride(string name, Color color)
    {
        // Keeps Raylib's messages about the export out of the test output; the setting is global
        // to the process.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var folder = Directory.CreateDirectory(Path.Combine(_assets, "sprites")).FullName;
        var image = Raylib.GenImageColor(5, 4, color);
        var path = Path.Combine(folder, name + ".png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// Reads the four RGBA bytes at the top left corner of a sprite's region. Rows are stored one
    /// after another, so a region at x 2, y 3 in a sheet 256 wide starts at byte (3 x 256 + 2) x 4
    /// = 3080.
    /// </summary>
    private static byte[] PixelOf(AtlasSheet sheet, string name)
    {
        var (x, y, _, _) = sheet.Regions[name];
        var at = (y * sheet.Picture.Width + x) * 4;
        return sheet.Picture.Rgba[at..(at + 4)];
    }

    /// <summary>
    /// A receiver that stores nothing and only counts the levels announced, for tests in which a
    /// refused file must announce none.
    /// </summary>
    private sealed class CountingPixels : IAtlasPixels
    {
        public int Levels { get; private set; }

        public void Level(int level, int width, int height) => Levels++;

        public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba)
        {
        }
    }

    /// <summary>Notes what it paints; its key stands for a setting, such as a palette, that changes every picture.</summary>
    private sealed class KeyedArtist(string key) : ISpriteArtist
    {
        private readonly List<Sprite> _asked = [];

        public IReadOnlyList<Sprite> Asked => _asked;

        public string CacheKey => key;

        public Picture Draw(Sprite sprite)
        {
            _asked.Add(sprite);
            // The red value is the length of the name, so "coin" is painted with 4 and
            // "panel-frame" with 11, and pictures of names of unequal length can be told apart.
            return Picture.Solid(3, 3, (byte)sprite.Name.Length, 0, 255, 255);
        }
    }
}
