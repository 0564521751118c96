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
/// next refresh packs it in. A new density, palette or skin is painted in the background (see
/// <see cref="RepaintHandOver"/>) while the old atlas draws.
/// </summary>
public sealed class SpriteSource : IDisposable
{
    private readonly SpriteTextures _textures;
    private readonly AtlasSheets _sheets;
    private readonly RepaintHandOver _handOver;
    private readonly AtlasCache? _cache;
    private readonly TextPainter _text;
    private readonly Log _log;
    private static readonly TimeSpan StorePatience = TimeSpan.FromSeconds(2);
    // Something is drawn that no atlas holds, or a background repaint failed: the next refresh packs.
    private bool _unpacked;
    // The first sheet's room, made ahead; null once the first sheet is in, or where none could be made.
    private SheetRoom? _room;
    private bool _firstIn;

    /// <param name="cache">Where packed sheets are kept between starts; null for none.</param>
    /// <param name="bundled">Pictures of loaded skin bundles, by name.</param>
    /// <param name="density">The pixel density to paint at (see <see cref="Content.Art.ArtSize"/>).</param>
    /// <param name="shared">
    /// A context sharing the window's, now this source's: workers upload through it (else sheets made in the
    /// background are uploaded in bands).
    /// </param>
    /// <param name="room">The first sheet's room, begun on <paramref name="shared"/> (see <see cref="SheetRoom"/>); now this source's.</param>
    public SpriteSource(string assetsDirectory, ISpriteArtist artist, TextPainter text, AtlasCache? cache, Log log,
        IReadOnlyDictionary<string, BundleSprite>? bundled = null, float density = Content.Art.ArtSize.PixelsPerCanvasUnit, SharedGlContext? shared = null,
        SheetRoom? room = null)
    {
        _sheets = new AtlasSheets(new SpritePictures(assetsDirectory, artist, log, bundled), cache, density);
        _handOver = new RepaintHandOver(_sheets, log, shared);
        _room = room;
        _textures = new SpriteTextures(text, log);
        _cache = cache;
        _text = text;
        _log = log;
    }

    /// <inheritdoc cref="RepaintHandOver.UploadInBandsVariable"/>
    public const string UploadInBandsVariable = RepaintHandOver.UploadInBandsVariable;

    public int Repacks { get; private set; }

    /// <summary>The pixel density pictures are painted at.</summary>
    public float Density => _sheets.Density;

    /// <summary>Names drawn from a texture of their own since the last refresh, the atlas not holding them.</summary>
    public IReadOnlyCollection<string> DrawnLoose => _textures.DrawnLoose;

    /// <summary>Learns the sprites and, when the atlas does not hold just the wanted ones (all when null), packs a new atlas of them.</summary>
    /// <returns>Whether the atlas was packed again.</returns>
    public bool Refresh(IEnumerable<Sprite> sprites, IEnumerable<string>? wanted = null)
    {
        _sheets.Add(sprites);
        var chose = _sheets.Choose(wanted ?? _sheets.Known);
        _textures.Packed();
        if (!chose && !_unpacked && _textures.HasAtlas)
        {
            return false;
        }
        var started = Stopwatch.GetTimestamp();
        // What is packed now is what a repaint in the background would have made.
        _handOver.Packed();
        var key = _sheets.Key(_text.FontPicture, _text.FontKey);
        // The old atlas goes first, so the two never take memory at once.
        var replaced = _textures.HasAtlas;
        if (replaced)
        {
            _textures.RemoveAtlas();
        }
        var atlas = key is null ? null
            : _room?.TakeFilled(key) is (var filled, var header) ? SpriteAtlas.Ready(filled, header.Regions, header.LeftOut)
            : SpriteAtlas.Load(_cache!, key, _room);
        var made = 0;
        var prepared = Stopwatch.GetElapsedTime(started);
        var painted = atlas is null;
        if (atlas is null)
        {
            if (replaced)
            {
                // The last sheet is let go once its write is done, before this one's pictures are made.
                _cache?.WaitForWrites(StorePatience);
                PictureMemory.ReturnFreed();
            }
            (var sheet, made) = _sheets.Make(_text.FontPicture);
            // The pictures are in the sheet now: their memory goes back before GL takes its copy of the sheet.
            PictureMemory.ReturnFreed();
            prepared = Stopwatch.GetElapsedTime(started);
            atlas = SpriteAtlas.Upload(sheet);
            StoreLater(key, sheet);
        }
        _sheets.Packed(key, atlas.Regions);
        var how = How(!painted, made, _sheets.LastCut) + (_room?.TakenFilled == true ? " into the room made ahead, by the worker that made it"
            : _room?.Taken == true ? " into the room made ahead" : "");
        Install(atlas, how, prepared, Stopwatch.GetElapsedTime(started) - prepared);
        NoteFirst(atlas.Texture, key);
        return true;
    }

    /// <summary>
    /// Uploads the atlas a repaint made in the background once it is ready, a band a frame, and swaps it in when
    /// whole; starts a repaint asked for. Call once a frame, between two frames.
    /// </summary>
    /// <returns>Whether the atlas was swapped.</returns>
    public bool TakeRepaint()
    {
        if (!_handOver.TryTake(_text.FontPicture, _text.FontKey, out var uploaded, out var failed))
        {
            // The next refresh packs on this thread.
            _unpacked |= failed;
            return false;
        }
        Swap(uploaded);
        return true;
    }

    /// <summary>Puts the atlas of a sheet made in the background in the old one's place.</summary>
    private void Swap(UploadedSheet uploaded)
    {
        var made = uploaded.Made;
        if (!made.FromCache)
        {
            StoreLater(made.Key, made.Sheet);
        }
        _sheets.Packed(made.Key, made.Sheet.Regions);
        // The old atlas drew until the new one was up.
        _textures.RemoveAtlas();
        Install(uploaded.Atlas, How(made.FromCache, made.Made, made.Cut) + " in the background", made.Took, uploaded.Took, uploaded.Spread);
        _handOver.Start(_text.FontPicture, _text.FontKey);
    }

    /// <summary>How a sheet came about, for the log.</summary>
    private static string How(bool fromCache, int made, int cut) => fromCache ? "read from the art cache"
        : cut > 0 ? $"{made} pictures made, {cut} cut from the last sheet, and packed"
        : $"{made} pictures made and packed";

    private void StoreLater(byte[]? key, AtlasSheet sheet)
    {
        if (key is not null)
        {
            // Written while the frames go on: the upload only read the pixels, and nothing changes them after.
            _cache!.StoreInBackground(key, sheet);
        }
    }

    /// <summary>Once the start's first sheet is in: its size for the next start's room, and a room it did not take let go.</summary>
    private void NoteFirst(Texture2D texture, byte[]? key)
    {
        if (_firstIn)
        {
            return;
        }
        _firstIn = true;
        if (_room?.LetGo is var (width, height))
        {
            _log.Info($"the room made ahead, {width} x {height}, was not the first sheet's size and was let go");
        }
        _room?.Dispose();
        _room = null;
        if (_cache is not null)
        {
            SheetRoom.Note(_cache.Folder, Density, texture.Width, texture.Height, texture.Mipmaps, key);
        }
    }

    /// <param name="spread">How the upload was spread, for the log.</param>
    private void Install(SpriteAtlas atlas, string how, TimeSpan prepared, TimeSpan uploaded, string spread = "")
    {
        _unpacked = false;
        Repacks++;
        _textures.Install(atlas);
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
        _handOver.Drop(wantAgain: false);
        _textures.ClearLoose();
        _handOver.Want();
        return true;
    }

    /// <summary>
    /// Forgets the pictures a new view changes: a worker paints them again and packs a new atlas, which
    /// <see cref="TakeRepaint"/> swaps in; the old one draws until then.
    /// </summary>
    public void Restyle(Merlund.Engine.Rendering.ViewSettings view)
    {
        // The artist changes its palette: no worker may be painting with it meanwhile.
        _handOver.Stop(Timeout.InfiniteTimeSpan);
        _handOver.Drop(wantAgain: true);
        Forget(_sheets.Restyle(view));
    }

    /// <summary>
    /// Drops the pictures of these names (a bundle replaced them): a worker makes them again and packs a new atlas,
    /// as <see cref="Restyle"/> does.
    /// </summary>
    public void Forget(IEnumerable<string> names)
    {
        // A worker painting now would pack the pictures these names had.
        _handOver.Stop(Timeout.InfiniteTimeSpan);
        _handOver.Drop(wantAgain: true);
        foreach (var name in names)
        {
            if (_sheets.Forget(name))
            {
                // Without an atlas yet, the next refresh packs one anyway.
                _handOver.Want();
            }
            _textures.ForgetLoose(name);
        }
    }

    /// <summary>The texture to draw a sprite from and the part of it that holds the sprite's picture.</summary>
    public (Texture2D Texture, Rectangle Source) Find(Sprite sprite)
    {
        if (!_textures.TryFind(sprite.Name, out var found))
        {
            found = _textures.AddLoose(sprite.Name, _sheets.Loose(sprite).ToImage());
            _unpacked = true;
        }
        return found;
    }

    public void Dispose()
    {
        if (!_handOver.Stop(StorePatience))
        {
            _log.Warning("the pictures being made in the background are left unfinished");
        }
        // The next start finds the sheet only if its write is finished; a killed write leaves a temporary file the cache removes later.
        _cache?.Flush(StorePatience);
        _handOver.Drop(wantAgain: false);
        _room?.Dispose();
        _textures.Dispose();
        _handOver.Dispose();
    }
}
