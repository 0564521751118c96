using System.Runtime.InteropServices;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Hands ready-made mipmap levels to the texture the window's GL context already holds, where the system's GL
/// library can be reached by name; elsewhere the caller lets the GPU make them.
/// </summary>
public static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly Lazy<nint> TexImage2D = new(() => Find("glTexImage2D"));
    private static readonly Lazy<nint> TexSubImage2D = new(() => Find("glTexSubImage2D"));

    /// <summary>Whether levels can be handed over here.</summary>
    public static bool Available => TexImage2D.Value != 0 && TexSubImage2D.Value != 0;

    /// <summary>Uploads <paramref name="levels"/> as levels 1, 2, ... of the texture; false when GL could not be reached.</summary>
    public static bool TryUpload(Texture2D texture, IReadOnlyList<Picture> levels)
    {
        if (!Available)
        {
            return false;
        }
        Rlgl.EnableTexture(texture.Id);
        for (var i = 0; i < levels.Count; i++)
        {
            fixed (byte* pixels = levels[i].Rgba)
            {
                Allocate(i + 1, levels[i].Width, levels[i].Height, pixels);
            }
        }
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>Gives the bound texture's level its size, and its pixels unless null.</summary>
    public static void Allocate(int level, int width, int height, void* pixels) =>
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)TexImage2D.Value)(
            Texture2D, level, Rgba8, width, height, 0, Rgba, UnsignedByte, pixels);

    /// <summary>Replaces rows of the bound texture's level.</summary>
    public static void Replace(int level, int top, int width, int rows, void* pixels) =>
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)TexSubImage2D.Value)(
            Texture2D, level, 0, top, width, rows, Rgba, UnsignedByte, pixels);

    private static nint Find(string function)
    {
        var names = OperatingSystem.IsLinux() ? new[] { "libGL.so.1", "libGL.so" } : [];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
            {
                return address;
            }
        }
        return 0;
    }
}
