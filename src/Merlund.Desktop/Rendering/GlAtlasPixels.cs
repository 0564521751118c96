using Merlund.Desktop.Caching;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Puts a cached sheet's pixels straight into a new texture as they are read, so the sheet is never whole in memory.</summary>
public sealed unsafe class GlAtlasPixels(SheetRoom? room = null) : IAtlasPixels
{
    public Texture2D Texture { get; private set; }

    public void Level(int level, int width, int height)
    {
        if (level == 0)
        {
            var levels = MipChain.SizesBelow(width, height).Count() + 1;
            Texture = room?.Take(width, height, levels) ?? GlTextureLevels.Create(width, height, levels);
        }
    }

    public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            GlTextureLevels.Replace(level, top, rgba.Length / rows / 4, rows, pixels);
        }
    }

    /// <summary>Drops the texture, when the file turned out not to be whole.</summary>
    public void Discard()
    {
        Rlgl.DisableTexture();
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
        Texture = default;
    }
}
