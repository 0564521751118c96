using Merlund.Desktop.Caching;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Puts a cached sheet's pixels into a room made for it, bound on this thread, as they are read.</summary>
public sealed unsafe class RoomPixels(Texture2D room) : IAtlasPixels
{
    /// <summary>The sheet's size is not the room's: nothing more goes in.</summary>
    public sealed class OtherSize() : Exception("the sheet is not the room's size");

    public void Level(int level, int width, int height)
    {
        if (level == 0 && (width, height, MipChain.SizesBelow(width, height).Count() + 1) != (room.Width, room.Height, room.Mipmaps))
        {
            throw new OtherSize();
        }
    }

    public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* pixels = rgba)
        {
            GlTextureLevels.Replace(level, top, rgba.Length / rows / 4, rows, pixels);
        }
    }
}
