using System.Runtime.InteropServices;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Makes a texture with room for every mipmap level at once and hands it ready-made levels, where the system's GL
/// library can be reached by name; elsewhere the caller lets Raylib upload and the GPU make the levels. Room made
/// level by level costs software GL a second copy of the whole texture while it gathers the levels into one.
/// </summary>
public static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly Lazy<nint> GenTextures = new(() => Find("glGenTextures"));
    private static readonly Lazy<nint> TexStorage2D = new(() => Find("glTexStorage2D"));
    private static readonly Lazy<nint> TexSubImage2D = new(() => Find("glTexSubImage2D"));
    private static readonly Lazy<nint> FinishAll = new(() => Find("glFinish"));

    /// <summary>Waits until GL has done all it was asked, so textures unloaded before are let go now; nothing where GL cannot be reached.</summary>
    public static void Finish()
    {
        if (FinishAll.Value != 0)
        {
            ((delegate* unmanaged<void>)FinishAll.Value)();
        }
    }

    /// <summary>Whether levels can be handed over here.</summary>
    public static bool Available => GenTextures.Value != 0 && TexStorage2D.Value != 0 && TexSubImage2D.Value != 0;

    /// <summary>A texture with room for <paramref name="levels"/> levels, bound; fill them with <see cref="Replace"/>.</summary>
    public static Texture2D Create(int width, int height, int levels)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)GenTextures.Value)(1, &id);
        Rlgl.EnableTexture(id);
        ((delegate* unmanaged<uint, int, uint, int, int, void>)TexStorage2D.Value)(Texture2D, levels, Rgba8, width, height);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Uploads the picture and its levels into a new texture; null when GL could not be reached.</summary>
    public static Texture2D? TryUpload(Picture top, IReadOnlyList<Picture> levels)
    {
        if (!Available)
        {
            return null;
        }
        var texture = Create(top.Width, top.Height, levels.Count + 1);
        for (var i = 0; i <= levels.Count; i++)
        {
            var level = i == 0 ? top : levels[i - 1];
            fixed (byte* pixels = level.Rgba)
            {
                Replace(i, 0, level.Width, level.Height, pixels);
            }
        }
        Rlgl.DisableTexture();
        return texture;
    }

    /// <summary>Replaces rows of the bound texture's level.</summary>
    public static void Replace(int level, int top, int width, int rows, void* pixels) =>
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)TexSubImage2D.Value)(
            Texture2D, level, 0, top, width, rows, Rgba, UnsignedByte, pixels);

    private static nint Find(string function)
    {
        var names = OperatingSystem.IsLinux() ? new[] { "libGL.so.1", "libGL.so" } : [];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(library, function, out var address))
            {
                return address;
            }
            // Functions newer than the library's own exports are looked up through GLX.
            if (NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup))
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(function + "\0");
                fixed (byte* name8 = bytes)
                {
                    var found = ((delegate* unmanaged<byte*, nint>)lookup)(name8);
                    if (found != 0)
                    {
                        return found;
                    }
                }
            }
        }
        return 0;
    }
}
