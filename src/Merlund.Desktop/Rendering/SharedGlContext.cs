using System.Runtime.InteropServices;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// A second GL context that shares its textures with the window's, for a worker to fill a texture in while the
/// window's thread goes on drawing: software GL clears a new texture's memory as it makes its room, some 35 ms
/// for a density-2 sheet with its levels, which no frame can hide. Made through GLX on a 1 x 1 pbuffer of the
/// window's screen; where that cannot be had, <see cref="TryCreate"/> gives null and the caller uploads in bands.
/// One worker at a time holds it.
/// </summary>
public sealed unsafe partial class SharedGlContext : IDisposable
{
    private const string Gl = "libGL.so.1";
    private const int GlxScreen = 0x800C;
    private const int GlxFbConfigId = 0x8013;
    private const int GlxDrawableType = 0x8010;
    private const int GlxPbufferBit = 0x0004;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x0001;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x0001;

    private readonly nint _display;
    private readonly nint _context;
    private readonly nint _pbuffer;
    private readonly Lock _held = new();

    private SharedGlContext(nint display, nint context, nint pbuffer) => (_display, _context, _pbuffer) = (display, context, pbuffer);

    /// <summary>A context sharing with the one current on this thread; null where there is none or GLX cannot make one.</summary>
    public static SharedGlContext? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return Create();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static SharedGlContext? Create()
    {
        var (display, window) = (glXGetCurrentDisplay(), glXGetCurrentContext());
        nint createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createContext = glXGetProcAddressARB(name);
        }
        if (display == 0 || window == 0 || createContext == 0)
        {
            return null;
        }
        int screen;
        if (glXQueryContext(display, window, GlxScreen, &screen) != 0)
        {
            return null;
        }
        int[] wanted = [GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0];
        int count;
        nint* configs;
        fixed (int* attributes = wanted)
        {
            configs = glXChooseFBConfig(display, screen, attributes, &count);
        }
        if (configs == null || count == 0)
        {
            return null;
        }
        var config = configs[0];
        XFree(configs);
        int[] size = [GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0];
        nint pbuffer;
        fixed (int* attributes = size)
        {
            pbuffer = glXCreatePbuffer(display, config, attributes);
        }
        // The same version and profile as the window's, so the two may share.
        int[] version = [ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0];
        nint context;
        fixed (int* attributes = version)
        {
            context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createContext)(display, config, window, 1, attributes);
        }
        if (pbuffer == 0 || context == 0)
        {
            if (context != 0)
            {
                glXDestroyContext(display, context);
            }
            if (pbuffer != 0)
            {
                glXDestroyPbuffer(display, pbuffer);
            }
            return null;
        }
        return new SharedGlContext(display, context, pbuffer);
    }

    /// <summary>
    /// Makes the context current on this thread, runs the work and waits until GL has done it, so the texture it
    /// made is whole for the window's context; false (nothing run) when the context could not be made current.
    /// </summary>
    public bool Run(Action work)
    {
        lock (_held)
        {
            if (glXMakeContextCurrent(_display, _pbuffer, _pbuffer, _context) == 0)
            {
                return false;
            }
            try
            {
                work();
                GlTextureLevels.Finish();
            }
            finally
            {
                glXMakeContextCurrent(_display, 0, 0, 0);
            }
            return true;
        }
    }

    /// <summary>Uploads the sheet and its levels into a new texture on this context; null when GL could not be reached.</summary>
    public Texture2D? Upload(AtlasSheet sheet)
    {
        Texture2D? made = null;
        return Run(() => made = GlTextureLevels.TryUpload(sheet.Picture, sheet.Mipmaps)) ? made : null;
    }

    /// <summary>Call on the window's thread, no worker holding the context.</summary>
    public void Dispose()
    {
        lock (_held)
        {
            glXDestroyContext(_display, _context);
            glXDestroyPbuffer(_display, _pbuffer);
        }
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentContext();

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial int glXQueryContext(nint display, nint context, int attribute, int* value);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(nint display, nint pbuffer);

    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
