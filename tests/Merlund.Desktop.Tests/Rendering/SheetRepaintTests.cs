/*
 * Drives a SheetRepaint, and the AtlasSheets it works from, through the life of a background job:
 * wanted, started, waited for, then taken or dropped. The constructor packs one sheet at the
 * sparsest density, so each test begins after a finished packing. A test then changes the sheets,
 * calls Want and Start, and reads the outcome from TryTake, Pending and the counters. GatedArtist
 * can hold the worker in the middle of a job so that a change falls while it runs, and two
 * delegates replace texture upload and release with plain numbers.
 */
using Merlund.Content.Art;
using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Rendering;

/// <summary>The sheet of a new density made on a worker while the old one goes on, and handed over only when made and still right.</summary>
public sealed class SheetRepaintTests : IDisposable
{
    /// <summary>
    /// Bounds each wait on the worker, so a job that hangs ends in a failed assertion and not in a
    /// run that never finishes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    /// <summary>
    /// The order counts: tests read coin as the first entry and panel-frame as the third, and use
    /// the length as the number of pictures in a full sheet.
    /// </summary>
    private static readonly Sprite[] Sprites = [new("coin", 0.45f, 0.45f), new("card-3-s1", 1.1f, 1.2f), new("panel-frame", 400f, 300f)];
    private static readonly Picture Font = Picture.Solid(8, 6, 250, 250, 250, 255);

    private readonly string _assets = Directory.CreateTempSubdirectory("merlund-assets-").FullName;
    private readonly string _cache = Directory.CreateTempSubdirectory("merlund-cache-").FullName;
    private readonly Log _log = new(writeToStandardError: false);
    private readonly GatedArtist _artist = new();
    /// <summary>
    /// SpritePictures is given this same dictionary in the constructor. Tests add to it afterwards
    /// and then call Forget, so that the picture is made again from its new source.
    /// </summary>
    private readonly Dictionary<string, BundleSprite> _bundled = new(StringComparer.Ordinal);
    private readonly AtlasSheets _sheets;
    private readonly SheetRepaint _repaint;
    // The textures a worker "uploaded", by number, and those let go on the test's thread.
    private int _uploads;
    private readonly List<uint> _released = [];

    public SheetRepaintTests()
    {
        _sheets = new AtlasSheets(new SpritePictures(_assets, _artist, _log, _bundled), new AtlasCache(_cache, _log), ArtSize.Sparsest);
        _sheets.Add(Sprites);
        _sheets.Build(Font);
        // Ids count up from 1 in order of upload, which lets a test tell the first job's texture
        // from the second's. The increment is interlocked because the upload may run on a worker
        // while the test's thread reads the count.
        _repaint = new SheetRepaint(_sheets, _log, _ => new Texture2D { Id = (uint)Interlocked.Increment(ref _uploads) }, texture => _released.Add(texture.Id));
    }

    public enum Change
    {
        WantedNamesChanged,
        RepaintedAgain,
        PictureForgotten,
        BundlePictureArrived,
    }

    [Fact]
    public void A_held_back_repaint_lets_the_game_go_on_and_is_handed_over_only_once_made()
    {
        RepaintHeldBack(ArtSize.Densest);

        // Frames go on: nothing to take yet, and a picture met meanwhile is painted on this thread at the new density.
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.False(_repaint.TryTake(out _));
            _repaint.Start(Font);
        }
        var loose = _sheets.Loose(new Sprite("heart", 0.5f, 0.5f));
        Assert.True(_repaint.Pending);
        // One waiter after thirty more calls to Start: a call made while a job is running must not
        // put a second worker to work.
        Assert.Equal(1, _artist.Waiting);

        _artist.Open();
        Assert.True(_repaint.Wait(Patience), "the job did not end");
        Assert.True(_repaint.TryTake(out var made));

        Assert.NotNull(made);
        Assert.False(_repaint.Pending);
        // None of the three pictures had been painted at this density, so all are made. The heart,
        // met after the job began, is not counted.
        Assert.Equal(Sprites.Length, made.Made);
        Assert.Equal(ArtSize.Pixels(Sprites[0].Size, ArtSize.Densest), (made.Sheet.Regions["coin"].Width, made.Sheet.Regions["coin"].Height));
        Assert.Equal(ArtSize.Pixels(new(0.5f, 0.5f), ArtSize.Densest), (loose.Width, loose.Height));
        // The worker's pictures went with its sheet; the one met meanwhile is kept until a sheet holds it.
        Assert.Equal(Sprites.Length, _sheets.Make(Font).Made);
    }

    [Theory]
    [InlineData(Change.WantedNamesChanged)]
    [InlineData(Change.RepaintedAgain)]
    [InlineData(Change.PictureForgotten)]
    [InlineData(Change.BundlePictureArrived)]
    public void A_job_made_stale_meanwhile_is_not_handed_over_and_is_made_again_for_the_sheets_as_they_are(Change change)
    {
        RepaintHeldBack(1.5f);
        switch (change)
        {
            case Change.WantedNamesChanged:
                _sheets.Choose(["coin", "panel-frame"]);
                break;
            case Change.RepaintedAgain:
                _sheets.Repaint(ArtSize.Densest);
                break;
            case Change.PictureForgotten:
                _sheets.Forget("coin");
                break;
            default:
                // As the game takes a skin bundle in: its picture replaces the painted one, which is forgotten.
                _bundled["coin"] = new BundleSprite("coin", BundlePng(new Color(7, 8, 9, 255)), 5, 4);
                _sheets.Forget("coin");
                break;
        }

        _artist.Open();
        Assert.True(_repaint.Wait(Patience), "the job did not end");
        // The refusal leaves Pending set, so the Start below makes a new job without another call
        // to Want.
        Assert.False(_repaint.TryTake(out _));
        Assert.True(_repaint.Pending, "the stale job was not wanted again");
        _repaint.Start(Font);
        Assert.True(_repaint.Wait(Patience), "the job made again did not end");
        Assert.True(_repaint.TryTake(out var made));

        Assert.NotNull(made);
        // The stale sheet's texture is let go; the one taken is the caller's.
        Assert.Equal([1u], _released);
        // The stale job uploaded texture 1, so the job made again holds texture 2.
        Assert.Equal(2u, made.Texture?.Id);
        // Regions whose key begins with the NUL character are not among the sprites added here, so
        // they are left out before the names are compared.
        var names = made.Sheet.Regions.Keys.Where(k => k[0] != '\0').Order().ToList();
        Assert.Equal(change == Change.WantedNamesChanged ? ["coin", "panel-frame"] : Sprites.Select(s => s.Name).Order().ToList(), names);
        // Only RepaintedAgain moves the density after the job has begun. In the other three cases
        // the new job must keep 1.5.
        var density = change == Change.RepaintedAgain ? ArtSize.Densest : 1.5f;
        Assert.Equal(ArtSize.Pixels(Sprites[2].Size, density), (made.Sheet.Regions["panel-frame"].Width, made.Sheet.Regions["panel-frame"].Height));
        if (change == Change.BundlePictureArrived)
        {
            var (x, y, _, _) = made.Sheet.Regions["coin"];
            // Pixels lie row by row with four bytes each: a region at x 2, y 1 in a sheet 64
            // pixels wide starts at byte (1 * 64 + 2) * 4 = 264.
            var at = (y * made.Sheet.Picture.Width + x) * 4;
            Assert.Equal(new byte[] { 7, 8, 9, 255 }, made.Sheet.Picture.Rgba[at..(at + 4)]);
        }
    }

    [Fact]
    public void A_job_overtaken_by_a_packing_on_the_main_thread_is_dropped()
    {
        RepaintHeldBack(ArtSize.Densest);

        // Packed comes while the worker is still held at the gate, so the job is cancelled before
        // it reaches the upload. Opening the gate first would leave the outcome to chance.
        _repaint.Packed();
        _artist.Open();
        Assert.True(_repaint.Wait(Patience), "the job did not end");

        Assert.False(_repaint.TryTake(out _));
        Assert.False(_repaint.Pending);
        // Cancelled before it was made, it uploaded nothing.
        Assert.Equal(0, _uploads);
    }

    [Fact]
    public void A_job_overtaken_once_uploaded_lets_its_texture_go()
    {
        _sheets.Repaint(ArtSize.Densest);
        _repaint.Want();
        _repaint.Start(Font);
        Assert.True(_repaint.Wait(Patience), "the job did not end");

        // The gate was open throughout, so the job has already uploaded texture 1 when the packing
        // overtakes it. Nobody will take that texture, so the repaint itself has to release it.
        _repaint.Packed();

        Assert.False(_repaint.TryTake(out _));
        Assert.Equal([1u], _released);
    }

    [Fact]
    public void A_density_met_before_is_read_back_from_the_cache_by_the_worker_without_painting()
    {
        _sheets.Repaint(ArtSize.Densest);
        _artist.Open();
        // Packing here, on the test's thread, leaves a sheet of this density in the cache. Going
        // to the sparsest density and back then makes the worker meet the same density anew.
        var painted = _sheets.Build(Font);
        _sheets.Repaint(ArtSize.Sparsest);
        _sheets.Repaint(ArtSize.Densest);
        // Read after the last painting on this thread, so an equal count at the end proves that
        // the worker asked the artist for nothing.
        var asked = _artist.Asked;

        _repaint.Want();
        _repaint.Start(Font);
        Assert.True(_repaint.Wait(Patience), "the job did not end");
        Assert.True(_repaint.TryTake(out var made));

        Assert.NotNull(made);
        Assert.Equal(0, made.Made);
        Assert.Equal(asked, _artist.Asked);
        Assert.Equal(painted.Sheet.Picture.Rgba, made.Sheet.Picture.Rgba);
    }

    [Fact]
    public void A_skin_picture_arriving_is_made_by_the_worker_and_the_others_are_cut_from_the_last_sheet_file()
    {
        var asked = _artist.Asked;
        _bundled["coin"] = new BundleSprite("coin", BundlePng(new Color(7, 8, 9, 255)), 5, 4);
        _sheets.Forget("coin");

        _repaint.Want();
        _repaint.Start(Font);
        Assert.True(_repaint.Wait(Patience), "the job did not end");
        Assert.True(_repaint.TryTake(out var made));

        Assert.NotNull(made);
        // Coin is the one picture made, from its bundle and so without the artist. The other two
        // are cut from the sheet the constructor packed.
        Assert.Equal((1, Sprites.Length - 1), (made.Made, made.Cut));
        Assert.Equal(asked, _artist.Asked);
        // The same pixels as when every picture is painted again.
        Assert.Equal(_sheets.Make(Font).Sheet.Picture.Rgba, made.Sheet.Picture.Rgba);
    }

    public void Dispose()
    {
        // A test that fails while the worker is held would leave it waiting for good, so the gate
        // is opened first. The wait then lets the job finish with the folders before they are
        // deleted.
        _artist.Open();
        _repaint.Wait(Patience);
        Directory.Delete(_assets, recursive: true);
        Directory.Delete(_cache, recursive: true);
    }

    /// <summary>
    /// Gets PNG bytes by having raylib write a real file and reading it back. The 5 by 4 size must
    /// agree with the width and height the callers give to BundleSprite.
    /// </summary>
    private byte[] BundlePng(Color color)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var path = Path.Combine(_assets, "bundled.png");
        var image = Raylib.GenImageColor(5, 4, color);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return File.ReadAllBytes(path);
    }

    /// <summary>Starts a repaint at the density and returns once its worker is held at the artist's gate.</summary>
    private void RepaintHeldBack(float density)
    {
        // The gate is closed before the job starts, or the worker could slip through it. Waiting
        // on Reached then guarantees that whatever the test does next falls in the middle of the
        // job.
        _artist.Close();
        _sheets.Repaint(density);
        _repaint.Want();
        _repaint.Start(Font);
        Assert.True(_artist.Reached.Wait(Patience), "the worker never reached the artist");
    }

    /// <summary>Paints placeholders; while closed, a worker thread asking for a picture waits at the gate, and the test's own thread never does.</summary>
    private sealed class GatedArtist : ISpriteArtist
    {
        private readonly PlaceholderArtist _inner = new(null);
        private readonly ManualResetEventSlim _gate = new(true);
        /// <summary>
        /// Taken in a field initializer of the test class, so it is the thread that constructs the
        /// test. Draw lets that thread through a closed gate; otherwise Loose would block the very
        /// thread that has to open it.
        /// </summary>
        private readonly int _testThread = Environment.CurrentManagedThreadId;
        private int _waiting;
        private int _asked;

        /// <summary>
        /// A semaphore keeps count, so an arrival that comes before the test begins to wait is not
        /// lost.
        /// </summary>
        public SemaphoreSlim Reached { get; } = new(0);

        public int Waiting => Volatile.Read(ref _waiting);

        public int Asked => Volatile.Read(ref _asked);

        public void Close() => _gate.Reset();

        public void Open() => _gate.Set();

        /// <summary>
        /// Goes through the other overload, so these calls are counted and held at the gate as
        /// well.
        /// </summary>
        public Picture Draw(Sprite sprite) => Draw(sprite, ArtSize.Densest);

        public Picture Draw(Sprite sprite, float density)
        {
            // Counted before the gate, so a request that is still waiting is already included in
            // Asked.
            Interlocked.Increment(ref _asked);
            if (Environment.CurrentManagedThreadId != _testThread && !_gate.IsSet)
            {
                // Raised before Reached is released, so a test woken by the release already sees
                // this worker in Waiting.
                Interlocked.Increment(ref _waiting);
                Reached.Release();
                _gate.Wait();
                Interlocked.Decrement(ref _waiting);
            }
            return _inner.Draw(sprite, density);
        }
    }
}
