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

    private static readonly Lazy<nint> TexImage2D = new(Find);

    /// <summary>Uploads <paramref name="levels"/> as levels 1, 2, ... of the texture; false when GL could not be reached.</summary>
    public static bool TryUpload(Texture2D texture, IReadOnlyList<Picture> levels)
    {
        if (TexImage2D.Value == 0)
        {
            return false;
        }
        var upload = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)TexImage2D.Value;
        Rlgl.EnableTexture(texture.Id);
        for (var i = 0; i < levels.Count; i++)
        {
            fixed (byte* pixels = levels[i].Rgba)
            {
                upload(Texture2D, i + 1, Rgba8, levels[i].Width, levels[i].Height, 0, Rgba, UnsignedByte, pixels);
            }
        }
        Rlgl.DisableTexture();
        return true;
    }

    private static nint Find()
    {
        var names = OperatingSystem.IsLinux() ? new[] { "libGL.so.1", "libGL.so" } : [];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexImage2D", out var function))
            {
                return function;
            }
        }
        return 0;
    }
}
