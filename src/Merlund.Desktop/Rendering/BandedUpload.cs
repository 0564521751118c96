using System.Numerics;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Uploads a packed sheet into a new texture over several frames, so no one frame pays for it all: one
/// <see cref="Step"/> makes the texture's room (software GL clears it, some 35 ms for a density-2 sheet with its
/// levels), the next ones copy a band of rows each, and the last draws four pixels from it, out of sight, so GL
/// has it ready before the first frame that shows it (that frame took 75 ms in one run without). Each step binds
/// the texture and lets go of it again, so the frames drawn between go on as before. Where GL's own functions
/// cannot be reached the first step uploads the whole sheet through Raylib.
/// </summary>
public sealed unsafe class BandedUpload : IDisposable
{
    /// <summary>About what one frame copies: well under a millisecond of software GL.</summary>
    public const int BandBytes = 8 << 20;

    private readonly AtlasSheet _sheet;
    private Texture2D _texture;
    private SpriteAtlas? _done;
    private bool _ready;
    private bool _handedOver;
    private int _level;
    private int _top;

    public BandedUpload(AtlasSheet sheet) => _sheet = sheet;

    /// <summary>Steps taken so far: the frames the upload was spread over.</summary>
    public int Steps { get; private set; }

    /// <summary>Takes the next step; the atlas once it is ready to draw, else null.</summary>
    public SpriteAtlas? Step()
    {
        if (_ready)
        {
            _handedOver = true;
            return _done;
        }
        Steps++;
        if (_sheet.Mipmaps.Count == 0 || !GlTextureLevels.Available)
        {
            (_ready, _handedOver) = (true, true);
            return _done = SpriteAtlas.Upload(_sheet);
        }
        if (_texture.Id == 0)
        {
            _texture = GlTextureLevels.Create(_sheet.Picture.Width, _sheet.Picture.Height, _sheet.Mipmaps.Count + 1);
            Rlgl.DisableTexture();
            return null;
        }
        Rlgl.EnableTexture(_texture.Id);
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
        // Clear, in a corner the next frame clears anyway.
        Raylib.DrawTexturePro(_done.Texture, new Rectangle(0f, 0f, _done.Texture.Width, _done.Texture.Height), new Rectangle(0f, 0f, 4f, 4f), Vector2.Zero, 0f, Color.Blank);
        Rlgl.DrawRenderBatchActive();
        GlTextureLevels.Finish();
        _ready = true;
        return null;
    }

    /// <summary>Drops the texture unless <see cref="Step"/> has handed it over as an atlas.</summary>
    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
        }
        else if (_done is not null && !_handedOver)
        {
            _done.Dispose();
        }
        (_texture, _done) = (default, null);
    }
}
