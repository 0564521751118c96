using System.Numerics;
using System.Runtime.InteropServices;

namespace Merlund.Desktop.Hosting;

/// <summary>Every press and release of the left mouse button, in order, read from the X server's raw input events.</summary>
/// <remarks>
/// The window library keeps only the button's state at each frame, so a press and its release that both fall
/// between two frames (an instant click, a touchpad tap) leave no trace there. Raw events reach every client that
/// asks for them on the root window, beside the window library's own connection. <see cref="Open"/> gives null
/// where there is no X server with XInput 2 (the host then falls back to the polled state).
/// Raw events carry no position, and a quick hand presses and moves on within one frame: the pointer's motions
/// over the game's window, which any number of clients may follow, come in the same stream, so the last one
/// before a press says where it was pressed.
/// </remarks>
internal sealed partial class RawButtonSource : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int MotionNotify = 6;
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const long PointerMotionMask = 1L << 6;
    private const long EnterWindowMask = 1L << 4;
    private const long LeaveWindowMask = 1L << 5;
    // Offsets in a motion or crossing event: the pointer relative to the event's window.
    private const int EventX = 64;
    private const int EventY = 68;
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    // An XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    // Where the pointer was last seen over the window since the last press or release; null when it has not been.
    private Vector2? _seenAt;

    private RawButtonSource(IntPtr display, nuint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    public static RawButtonSource? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // Announcing 2.2 is what makes the server send raw events during the press's implicit grab, releases included.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            var bits = new byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, root, ref mask, 1);
            }
            finally
            {
                handle.Free();
            }
            if (WindowOf(display, root, Environment.ProcessId, depth: 3) is { } window)
            {
                XSelectInput(display, window, PointerMotionMask | EnterWindowMask | LeaveWindowMask);
            }
            XFlush(display);
            return new RawButtonSource(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds the left button's presses and releases since the last call to <paramref name="into"/>, each press with where it was made when that was seen.</summary>
    public void Drain(List<ButtonTransition> into)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var type = Marshal.ReadInt32(_event, 0);
            if (type is MotionNotify or EnterNotify)
            {
                _seenAt = new Vector2(Marshal.ReadInt32(_event, EventX), Marshal.ReadInt32(_event, EventY));
                continue;
            }
            if (type == LeaveNotify)
            {
                _seenAt = null;
                continue;
            }
            if (type != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode || !XGetEventData(_display, _event))
            {
                continue;
            }
            var kind = Marshal.ReadInt32(_event, 36);
            var data = Marshal.ReadIntPtr(_event, 48);
            if ((kind == XIRawButtonPress || kind == XIRawButtonRelease) && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LeftButton)
            {
                into.Add(new ButtonTransition(kind == XIRawButtonPress, kind == XIRawButtonPress ? _seenAt : null));
                // While the button is held the window library's grab keeps the motions from this connection, so a
                // position seen before this transition says nothing of the next one.
                _seenAt = null;
            }
            XFreeEventData(_display, _event);
        }
    }

    /// <summary>The pointer on the whole screen, in screen pixels, as the X server has it now.</summary>
    public Vector2 PointerOnScreen()
    {
        XQueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _);
        return new Vector2(x, y);
    }

    /// <summary>The top-level window this process made, found by the process id its window library puts on it; null when there is none.</summary>
    private static nuint? WindowOf(IntPtr display, nuint parent, int processId, int depth)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        if (pidAtom == 0 || !XQueryTree(display, parent, out _, out _, out var children, out var count) || children == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)(ulong)Marshal.ReadInt64(children, i * 8);
                if (PropertyNumber(display, child, pidAtom) == processId)
                {
                    return child;
                }
            }
            // A window manager puts each window inside a frame of its own.
            for (var i = 0; depth > 1 && i < count; i++)
            {
                if (WindowOf(display, (nuint)(ulong)Marshal.ReadInt64(children, i * 8), processId, depth - 1) is { } found)
                {
                    return found;
                }
            }
            return null;
        }
        finally
        {
            XFree(children);
        }
    }

    private static long? PropertyNumber(IntPtr display, nuint window, nuint property)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, property, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var value) != 0
            || value == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            // Format 32 items are handed over as C longs.
            return format == 32 && items == 1 ? Marshal.ReadInt64(value) : null;
        }
        finally
        {
            XFree(value);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, IntPtr evt);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XSelectInput(IntPtr display, nuint window, long mask);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type,
        out nuint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);
    [LibraryImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static partial bool XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);
}
