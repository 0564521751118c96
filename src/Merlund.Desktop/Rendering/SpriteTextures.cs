using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The textures sprites are drawn from: one atlas, with the font's glyphs and the white block shapes draw from,
/// put in the old one's place whole; and textures of their own for pictures it does not hold.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly LooseTextures _loose = new();
    private readonly TextPainter _text;
    private readonly Log _log;
    private SpriteAtlas? _atlas;

    public SpriteTextures(TextPainter text, Log log) => (_text, _log) = (text, log);

    public bool HasAtlas => _atlas is not null;

    /// <inheritdoc cref="LooseTextures.Drawn"/>
    public IReadOnlyCollection<string> DrawnLoose => _loose.Drawn;

    /// <summary>The texture holding the picture of this name and the part of it that does; false when neither the atlas nor a loose texture has it.</summary>
    public bool TryFind(string name, out (Texture2D Texture, Rectangle Source) found)
    {
        if (_atlas is { } atlas && atlas.TryFind(name, out var source))
        {
            found = (atlas.Texture, source);
            return true;
        }
        if (_loose.TryGet(name, out var texture))
        {
            found = Whole(texture);
            return true;
        }
        found = default;
        return false;
    }

    /// <summary>Makes a texture of its own from the name's picture, which is unloaded then.</summary>
    public (Texture2D Texture, Rectangle Source) AddLoose(string name, Image picture) => Whole(_loose.Add(name, picture));

    private static (Texture2D Texture, Rectangle Source) Whole(Texture2D texture) => (texture, new Rectangle(0f, 0f, texture.Width, texture.Height));

    /// <inheritdoc cref="LooseTextures.Packed"/>
    public void Packed() => _loose.Packed();

    public void ForgetLoose(string name) => _loose.Forget(name);

    public void ClearLoose() => _loose.Clear();

    /// <summary>Lets go of the atlas, so the old and the next one never take memory at once.</summary>
    public void RemoveAtlas()
    {
        _atlas?.Dispose();
        _atlas = null;
        ReleaseUnloaded();
    }

    /// <summary>Draws from this atlas from now on; only the pictures it left out keep textures of their own.</summary>
    public void Install(SpriteAtlas atlas)
    {
        _atlas = atlas;
        _text.Bind(atlas.Texture, atlas.FontOrigin);
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        _loose.KeepOnly(atlas.LeftOut);
        if (atlas.LeftOut.Count > 0)
        {
            _log.Warning($"{atlas.LeftOut.Count} sprite pictures do not fit in the atlas and cost a draw call each: {string.Join(", ", atlas.LeftOut)}");
        }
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
        // Raylib's own white pixel again: the atlas is about to go.
        Raylib.SetShapesTexture(default, default);
        _atlas?.Dispose();
        _atlas = null;
        _loose.Dispose();
    }
}
