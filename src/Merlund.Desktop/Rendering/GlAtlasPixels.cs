using Merlund.Desktop.Caching;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Puts a cached sheet's pixels straight into a new texture as they are read, so the sheet is never whole in memory.</summary>
public sealed unsafe class GlAtlasPixels : IAtlasPixels
{
    public Texture2D Texture { get; private set; }

    public void Level(int level, int width, int height)
    {
        if (level == 0)
        {
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        else
        {
            Texture = Texture with { Mipmaps = level + 1 };
        }
        Rlgl.EnableTexture(Texture.Id);
        if (level > 0)
        {
            GlTextureLevels.Allocate(level, width, height, null);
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
