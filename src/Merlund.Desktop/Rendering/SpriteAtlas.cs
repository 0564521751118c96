using Merlund.Desktop.Caching;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// One texture holding the sprite pictures, the font's glyphs and a white block for plain shapes: Raylib ends
/// a batch, a draw call, at every change of texture, and here a frame needs none.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int MaximumSize = 4096;

    // Sprite names come from code and never hold a NUL, so these cannot be taken by a sprite.
    internal const string FontKey = "\0font";
    internal const string WhiteKey = "\0white";

    private readonly IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> _regions;

    private SpriteAtlas(Texture2D texture, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions, IReadOnlyList<string> leftOut)
    {
        Texture = texture;
        _regions = regions;
        var font = regions[FontKey];
        FontOrigin = (font.X, font.Y);
        var white = regions[WhiteKey];
        // The middle of the block: filtering around it finds only white.
        White = new Rectangle(white.X + 1, white.Y + 1, white.Width - 2, white.Height - 2);
        LeftOut = leftOut;
    }

    public Texture2D Texture { get; }

    /// <summary>Where the font's own atlas image begins; its glyph rectangles are offset by this.</summary>
    public (int X, int Y) FontOrigin { get; }

    /// <summary>A white region, for shapes drawn through the atlas.</summary>
    public Rectangle White { get; }

    /// <summary>Sprite pictures in the atlas (the font and the white block are regions of their own).</summary>
    public int Pictures => _regions.Count - 2;

    /// <summary>Where each picture lies in the texture, the font's and the white block's included.</summary>
    public IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> Regions => _regions;

    /// <summary>Sprite names that did not fit.</summary>
    public IReadOnlyList<string> LeftOut { get; }

    /// <summary>Packs and uploads; the window must be open.</summary>
    public static SpriteAtlas Build(IReadOnlyDictionary<string, Picture> sprites, Picture font) => Upload(Pack(sprites, font));

    /// <summary>The sprites' pictures, the font's and a white block in one sheet; needs no window.</summary>
    public static AtlasSheet Pack(IReadOnlyDictionary<string, Picture> sprites, Picture font) =>
        AtlasSheet.Make(
            [(FontKey, font), (WhiteKey, Picture.Solid(4, 4, 255, 255, 255, 255))],
            sprites.Select(pair => (pair.Key, pair.Value)).ToList(),
            MaximumSize);

    /// <summary>Uploads a packed sheet; the window must be open.</summary>
    public static SpriteAtlas Upload(AtlasSheet sheet)
    {
        // Text is drawn at a fraction of the size its glyphs were made at; mipmaps keep it smooth. One bilinear
        // lookup in the nearest level rather than two (trilinear): as smooth to the eye, and software GL pays
        // per lookup. The sheet's own levels when GL takes them, which saves the GPU making them at every start.
        if (sheet.Mipmaps.Count > 0 && GlTextureLevels.TryUpload(sheet.Picture, sheet.Mipmaps) is { } made)
        {
            return Finish(made, sheet.Regions, sheet.LeftOut);
        }
        var texture = UploadPixels(sheet.Picture);
        Raylib.GenTextureMipmaps(ref texture);
        return Finish(texture, sheet.Regions, sheet.LeftOut);
    }

    /// <summary>The sheet stored under the key, read from the cache straight into a texture; null when it is not there or not whole.</summary>
    /// <param name="room">A texture's room made ahead, taken when the sheet's size is its size.</param>
    public static SpriteAtlas? Load(AtlasCache cache, byte[] key, SheetRoom? room = null)
    {
        if (!GlTextureLevels.Available)
        {
            return cache.TryLoad(key) is { } sheet ? Upload(sheet) : null;
        }
        var pixels = new GlAtlasPixels(room);
        if (cache.TryLoad(key, pixels) is not { } header)
        {
            pixels.Discard();
            return null;
        }
        Rlgl.DisableTexture();
        return Finish(pixels.Texture, header.Regions, header.LeftOut);
    }

    /// <summary>The atlas of a texture whose every level is filled already.</summary>
    public static SpriteAtlas Ready(Texture2D texture, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions, IReadOnlyList<string> leftOut) =>
        Finish(texture, regions, leftOut);

    private static SpriteAtlas Finish(Texture2D texture, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions, IReadOnlyList<string> leftOut)
    {
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteAtlas(texture, regions, leftOut);
    }

    /// <summary>Hands the picture's own memory to the GPU: the upload only reads it, so no copy is needed.</summary>
    private static unsafe Texture2D UploadPixels(Picture sheet)
    {
        fixed (byte* pixels = sheet.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>The source rectangle of a sprite's picture, when it is in the atlas.</summary>
    public bool TryFind(string name, out Rectangle source)
    {
        if (name.Length > 0 && name[0] != '\0' && _regions.TryGetValue(name, out var r))
        {
            source = new Rectangle(r.X, r.Y, r.Width, r.Height);
            return true;
        }
        source = default;
        return false;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
