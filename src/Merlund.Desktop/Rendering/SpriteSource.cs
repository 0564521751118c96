using System.Diagnostics;
using System.Globalization;
using Merlund.Desktop.Caching;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Sprite pictures by name (see <see cref="SpritePictures"/>), drawn from one atlas with the font's glyphs and a
/// white block for shapes. A name first met between two refreshes is drawn from a texture of its own until the
/// next refresh packs it in.
/// </summary>
public sealed class SpriteSource : IDisposable
{
    private readonly LooseTextures _loose = new();
    private readonly AtlasSheets _sheets;
    private readonly SheetRepaint _repaint;
    private readonly AtlasCache? _cache;
    private readonly TextPainter _text;
    private readonly Log _log;
    private static readonly TimeSpan StorePatience = TimeSpan.FromSeconds(2);
    private SpriteAtlas? _atlas;
    private bool _unpacked;
    // A sheet made in the background on its way into GL, and what made it; the old atlas draws meanwhile.
    private BandedUpload? _uploading;
    private SheetMade? _made;
    private TimeSpan _uploadTook;
    // Where a worker uploads the sheet it made; made when the first repaint starts, null where GL cannot share.
    private SharedGlContext? _shared;
    private bool _sharedTried;

    /// <param name="cache">Where packed sheets are kept between starts; null for none.</param>
    /// <param name="bundled">Pictures of loaded skin bundles, by name.</param>
    /// <param name="density">The pixel density to paint at (see <see cref="Content.Art.ArtSize"/>).</param>
    public SpriteSource(string assetsDirectory, ISpriteArtist artist, TextPainter text, AtlasCache? cache, Log log,
        IReadOnlyDictionary<string, BundleSprite>? bundled = null, float density = Content.Art.ArtSize.PixelsPerCanvasUnit)
    {
        _sheets = new AtlasSheets(new SpritePictures(assetsDirectory, artist, log, bundled), cache, density);
        _repaint = new SheetRepaint(_sheets, log, UploadOnWorker, Raylib.UnloadTexture);
        _cache = cache;
        _text = text;
        _log = log;
    }

    /// <summary>Set to 1, sheets made in the background are uploaded in bands as where GL cannot share a context, to see that way work.</summary>
    public const string UploadInBandsVariable = "MERLUND_UPLOAD_IN_BANDS";

    public int Repacks { get; private set; }

    /// <summary>The pixel density pictures are painted at.</summary>
    public float Density => _sheets.Density;

    /// <summary>Names drawn from a texture of their own since the last refresh, the atlas not holding them.</summary>
    public IReadOnlyCollection<string> DrawnLoose => _loose.Drawn;

    /// <summary>Learns the sprites and, when the atlas does not hold just the wanted ones (all when null), packs a new atlas of them.</summary>
    /// <returns>Whether the atlas was packed again.</returns>
    public bool Refresh(IEnumerable<Sprite> sprites, IEnumerable<string>? wanted = null)
    {
        _sheets.Add(sprites);
        var chose = _sheets.Choose(wanted ?? _sheets.Known);
        _loose.Packed();
        if (!chose && !_unpacked && _atlas is not null)
        {
            return false;
        }
        var started = Stopwatch.GetTimestamp();
        // What is packed now is what a repaint in the background would have made.
        _repaint.Packed();
        DropUpload(wantAgain: false);
        var key = _sheets.Key(_text.FontPicture, _text.FontKey);
        // The old atlas goes first, so the two never take memory at once.
        var replaced = _atlas is not null;
        if (_atlas is not null)
        {
            _atlas.Dispose();
            _atlas = null;
            ReleaseUnloaded();
        }
        var atlas = key is null ? null : SpriteAtlas.Load(_cache!, key);
        var made = 0;
        var prepared = Stopwatch.GetElapsedTime(started);
        var painted = atlas is null;
        if (atlas is null)
        {
            if (replaced)
            {
                // The last sheet is let go once its write is done, before this one's pictures are made.
                _cache?.WaitForWrites(StorePatience);
                ReturnFreedMemory();
            }
            (var sheet, made) = _sheets.Make(_text.FontPicture);
            // The pictures are in the sheet now: their memory goes back before GL takes its copy of the sheet.
            ReturnFreedMemory();
            prepared = Stopwatch.GetElapsedTime(started);
            atlas = SpriteAtlas.Upload(sheet);
            StoreLater(key, sheet);
        }
        _sheets.Packed(key, atlas.Regions);
        var how = !painted ? "read from the art cache"
            : _sheets.LastCut > 0 ? $"{made} pictures made, {_sheets.LastCut} cut from the last sheet, and packed"
            : $"{made} pictures made and packed";
        Install(atlas, how, prepared, Stopwatch.GetElapsedTime(started) - prepared);
        return true;
    }

    /// <summary>
    /// Uploads the atlas a repaint made in the background once it is ready, a band a frame, and swaps it in when
    /// whole; starts a repaint asked for. Call once a frame, between two frames.
    /// </summary>
    /// <returns>Whether the atlas was swapped.</returns>
    public bool TakeRepaint()
    {
        if (_uploading is not null)
        {
            return StepUpload();
        }
        if (!_repaint.Pending)
        {
            return false;
        }
        if (_repaint.TryTake(out var made))
        {
            if (made is null)
            {
                // It failed, logged; the next refresh packs on this thread.
                _unpacked = true;
            }
            else if (made.Texture is { } texture)
            {
                Swap(made, SpriteAtlas.Ready(texture, made.Sheet.Regions, made.Sheet.LeftOut), made.Uploaded, " by the worker");
                return true;
            }
            else
            {
                // The worker's pictures are in the sheet: their memory goes back before GL takes its copy, band by band from the next frame on.
                var started = Stopwatch.GetTimestamp();
                ReturnFreedMemory();
                (_uploading, _made, _uploadTook) = (new BandedUpload(made.Sheet), made, Stopwatch.GetElapsedTime(started));
                return false;
            }
        }
        if (!_sharedTried)
        {
            _sharedTried = true;
            _shared = Environment.GetEnvironmentVariable(UploadInBandsVariable) == "1" ? null : SharedGlContext.TryCreate();
            _log.Info(_shared is null ? "sheets made in the background are uploaded on the window's thread, in bands" : "sheets made in the background are uploaded by their worker");
        }
        _repaint.Start(_text.FontPicture, _text.FontKey);
        return false;
    }

    private bool StepUpload()
    {
        var started = Stopwatch.GetTimestamp();
        var atlas = _uploading!.Step();
        _uploadTook += Stopwatch.GetElapsedTime(started);
        if (atlas is null)
        {
            return false;
        }
        var (made, steps) = (_made!, _uploading.Steps);
        _uploading.Dispose();
        (_uploading, _made) = (null, null);
        Swap(made, atlas, _uploadTook, $" over {steps} frames");
        return true;
    }

    /// <summary>Puts the atlas of a sheet made in the background in the old one's place.</summary>
    /// <param name="spread">How the upload was spread, for the log.</param>
    private void Swap(SheetMade made, SpriteAtlas atlas, TimeSpan uploadTook, string spread)
    {
        if (!made.FromCache)
        {
            StoreLater(made.Key, made.Sheet);
        }
        _sheets.Packed(made.Key, made.Sheet.Regions);
        // The old atlas drew until the new one was up.
        _atlas?.Dispose();
        ReleaseUnloaded();
        var how = made.FromCache ? "read from the art cache"
            : made.Cut > 0 ? $"{made.Made} pictures made, {made.Cut} cut from the last sheet, and packed"
            : $"{made.Made} pictures made and packed";
        Install(atlas, how + " in the background", made.Took, uploadTook, spread);
        _repaint.Start(_text.FontPicture, _text.FontKey);
    }

    private Texture2D? UploadOnWorker(AtlasSheet sheet)
    {
        if (_shared is not { } shared)
        {
            return null;
        }
        // The worker's pictures are in the sheet: a background collection lets their memory go while GL takes its
        // copy; a blocking one would hold the window's thread up as long (some 10-20 ms).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        return shared.Upload(sheet);
    }

    /// <summary>Drops a sheet being uploaded: what it was made for has changed.</summary>
    /// <param name="wantAgain">Whether a repaint is to make it again, nothing else packing meanwhile.</param>
    private void DropUpload(bool wantAgain)
    {
        if (_uploading is null)
        {
            return;
        }
        _uploading.Dispose();
        (_uploading, _made) = (null, null);
        if (wantAgain)
        {
            _repaint.Want();
        }
    }

    /// <summary>
    /// A blocking full collection that gives what it frees back to the system. Pictures and the sheets packed from
    /// them are large and short-lived; left to the collector's own pace, the ones let go would still take memory
    /// while the next are made and GL copies them.
    /// </summary>
    private static void ReturnFreedMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void StoreLater(byte[]? key, AtlasSheet sheet)
    {
        if (key is not null)
        {
            // Written while the frames go on: the upload only read the pixels, and nothing changes them after.
            _cache!.StoreInBackground(key, sheet);
        }
    }

    /// <param name="spread">How the upload was spread, for the log.</param>
    private void Install(SpriteAtlas atlas, string how, TimeSpan prepared, TimeSpan uploaded, string spread = "")
    {
        _atlas = atlas;
        _unpacked = false;
        Repacks++;
        _text.Bind(atlas.Texture, atlas.FontOrigin);
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        _loose.KeepOnly(atlas.LeftOut);
        if (atlas.LeftOut.Count > 0)
        {
            _log.Warning($"{atlas.LeftOut.Count} sprite pictures do not fit in the atlas and cost a draw call each: {string.Join(", ", atlas.LeftOut)}");
        }
        _log.Info($"sprite atlas packed: {atlas.Pictures} pictures and the font in {atlas.Texture.Width} x {atlas.Texture.Height} at density {Density.ToString("0.##", CultureInfo.InvariantCulture)} "
            + $"({how} in {prepared.TotalMilliseconds:0} ms, uploaded in {uploaded.TotalMilliseconds:0} ms{spread})");
    }

    /// <summary>
    /// Paints from now on at this density: a worker makes every picture again (or reads them from the cache) and
    /// packs a new atlas, which <see cref="TakeRepaint"/> swaps in; the old one draws, scaled, until then. False when
    /// it was the density already.
    /// </summary>
    public bool Repaint(float density)
    {
        if (!_sheets.Repaint(density))
        {
            return false;
        }
        DropUpload(wantAgain: false);
        _loose.Clear();
        _repaint.Want();
        return true;
    }

    /// <summary>
    /// Forgets the pictures a new view changes: a worker paints them again and packs a new atlas, which
    /// <see cref="TakeRepaint"/> swaps in; the old one draws until then.
    /// </summary>
    public void Restyle(Merlund.Engine.Rendering.ViewSettings view)
    {
        // The artist changes its palette: no worker may be painting with it meanwhile.
        _repaint.Stop(Timeout.InfiniteTimeSpan);
        DropUpload(wantAgain: true);
        Forget(_sheets.Restyle(view));
    }

    /// <summary>
    /// Drops the pictures of these names (a bundle replaced them): a worker makes them again and packs a new atlas,
    /// as <see cref="Restyle"/> does.
    /// </summary>
    public void Forget(IEnumerable<string> names)
    {
        // A worker painting now would pack the pictures these names had.
        _repaint.Stop(Timeout.InfiniteTimeSpan);
        DropUpload(wantAgain: true);
        foreach (var name in names)
        {
            if (_sheets.Forget(name))
            {
                // Without an atlas yet, the next refresh packs one anyway.
                _repaint.Want();
            }
            _loose.Forget(name);
        }
    }

    /// <summary>The texture to draw a sprite from and the part of it that holds the sprite's picture.</summary>
    public (Texture2D Texture, Rectangle Source) Find(Sprite sprite)
    {
        if (_atlas is { } atlas && atlas.TryFind(sprite.Name, out var source))
        {
            return (atlas.Texture, source);
        }
        if (!_loose.TryGet(sprite.Name, out var texture))
        {
            texture = _loose.Add(sprite.Name, _sheets.Loose(sprite).ToImage());
            _unpacked = true;
        }
        return (texture, new Rectangle(0f, 0f, texture.Width, texture.Height));
    }

    /// <summary>
    /// Software GL keeps the memory of a texture the last draw read until a draw reads another: one draw from
    /// Raylib's own white pixel, clear, in a corner the next frame clears anyway, lets it go now.
    /// </summary>
    private static void ReleaseUnloaded()
    {
        Raylib.SetShapesTexture(default, default);
        Raylib.DrawRectangle(0, 0, 4, 4, Color.Blank);
        Rlgl.DrawRenderBatchActive();
        GlTextureLevels.Finish();
    }

    public void Dispose()
    {
        if (!_repaint.Stop(StorePatience))
        {
            _log.Warning("the pictures being made in the background are left unfinished");
        }
        // The next start finds the sheet only if its write is finished; a killed write leaves a temporary file the cache removes later.
        _cache?.Flush(StorePatience);
        DropUpload(wantAgain: false);
        // Raylib's own white pixel again: the atlas is about to go.
        Raylib.SetShapesTexture(default, default);
        _atlas?.Dispose();
        _atlas = null;
        _loose.Dispose();
        _shared?.Dispose();
    }
}
