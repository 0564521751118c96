using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Uploads a packed sheet into a new texture a band of rows at a time, so no one frame pays for the whole copy:
/// software GL copies a density-2 sheet with its levels (some 80 MB) in 40 to 100 ms. Each <see cref="Step"/>
/// binds the texture for its band and lets go of it again, so the frames drawn between go on as before.
/// Where GL's own functions cannot be reached the first step uploads the whole sheet through Raylib.
/// </summary>
public sealed unsafe class BandedUpload : IDisposable
{
    /// <summary>About what one frame copies: a few milliseconds of software GL.</summary>
    public const int BandBytes = 8 << 20;

    private readonly AtlasSheet _sheet;
    private Texture2D _texture;
    private SpriteAtlas? _done;
    private int _level;
    private int _top;

    public BandedUpload(AtlasSheet sheet) => _sheet = sheet;

    public AtlasSheet Sheet => _sheet;

    /// <summary>Steps taken so far: the frames the upload was spread over.</summary>
    public int Steps { get; private set; }

    /// <summary>Copies the next band; the atlas once the last one is in, else null.</summary>
    public SpriteAtlas? Step()
    {
        if (_done is not null)
        {
            return _done;
        }
        Steps++;
        if (_sheet.Mipmaps.Count == 0 || !GlTextureLevels.Available)
        {
            return _done = SpriteAtlas.Upload(_sheet);
        }
        if (_texture.Id == 0)
        {
            _texture = GlTextureLevels.Create(_sheet.Picture.Width, _sheet.Picture.Height, _sheet.Mipmaps.Count + 1);
        }
        else
        {
            Rlgl.EnableTexture(_texture.Id);
        }
        var budget = BandBytes;
        while (budget > 0 && _level <= _sheet.Mipmaps.Count)
        {
            var picture = _level == 0 ? _sheet.Picture : _sheet.Mipmaps[_level - 1];
            var rows = Math.Min(picture.Height - _top, Math.Max(1, budget / (picture.Width * 4)));
            fixed (byte* pixels = picture.Rgba)
            {
                GlTextureLevels.Replace(_level, _top, picture.Width, rows, pixels + (long)_top * picture.Width * 4);
            }
            budget -= rows * picture.Width * 4;
            _top += rows;
            if (_top == picture.Height)
            {
                (_level, _top) = (_level + 1, 0);
            }
        }
        Rlgl.DisableTexture();
        if (_level <= _sheet.Mipmaps.Count)
        {
            return null;
        }
        _done = SpriteAtlas.Ready(_texture, _sheet.Regions, _sheet.LeftOut);
        _texture = default;
        return _done;
    }

    /// <summary>Drops a texture still being filled; an atlas handed out by <see cref="Step"/> is the caller's.</summary>
    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
