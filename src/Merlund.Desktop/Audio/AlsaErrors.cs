using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Audio;

/// <summary>
/// Sends the Linux sound library's error lines to the game's log file instead of the terminal: a machine without a
/// sound card otherwise prints some thirty of them before the game's own "no audio device" line.
/// </summary>
public static class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private static Log? _log;

    /// <summary>Takes over the library's error output when the library is there; elsewhere nothing to do.</summary>
    public static unsafe void RouteTo(Log log)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
        {
            return;
        }
        _log = log;
        if (NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Write);
        }
    }

    // The library's handler is variadic; the format's arguments are left unread, as the callee of a C variadic
    // call may, so the line keeps its placeholders.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        _log?.Detail($"ALSA {new string(function)} ({new string(file)}:{line}): {new string(format)}");
    }
}
