using System.Runtime.InteropServices;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Counts the mouse button presses and releases the X server saw, on a connection of its own. The window library reads the
/// buttons once a frame and keeps only whether each is down, so a press whose release comes in the same batch of
/// events (a quick click, a touchpad's tap) leaves no trace there; the server's raw input events still have it.
/// </summary>
/// <remarks>
/// Raw events come from the whole display, not one window: callers count them only while the game's window has the
/// focus and the pointer. Without X11 or its input extension at version 2.1 or later (it asks for 2.2) there is
/// nothing to count and every call answers zero.
/// </remarks>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // XGenericEventCookie and XIRawEvent on 64-bit Linux: where the fields this reader needs sit.
    private const int CookieExtension = 32, CookieEventType = 36, CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly int[] _presses = new int[8];
    private readonly int[] _releases = new int[8];

    private X11RawButtons(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A reader on the display in DISPLAY; none when there is no X11 display or its input extension is older than 2.1.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out nint xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        nint display = 0;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = open(0);
            if (display == 0 || Select(x11, xi, display) is not { } opcode)
                throw new InvalidOperationException();
            X11ConnectionWatch.Guard(display);
            return new X11RawButtons(x11, xi, display, opcode);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            if (display != 0)
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    private static int? Select(nint x11, nint xi, nint display)
    {
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var rootWindow = (delegate* unmanaged<nint, int, nuint>)NativeLibrary.GetExport(x11, "XRootWindow");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");

        var name = "XInputExtension\0"u8;
        int opcode, firstEvent, firstError;
        fixed (byte* n = name)
        {
            if (queryExtension(display, n, &opcode, &firstEvent, &firstError) == 0)
                return null;
        }
        // From 2.1 on raw events reach every client that asks, also during another client's grab; under 2.0 the
        // window's own implicit grab of a press would keep its release from us.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || (major == 2 && minor < 1))
            return null;

        // XIEventMask { int deviceid; int mask_len; unsigned char* mask; } with the raw press and release bits set.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        byte* mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        if (selectEvents(display, rootWindow(display, defaultScreen(display)), mask, 1) != 0)
            return null;
        flush(display);
        return opcode;
    }

    /// <summary>Presses of each X button (1 left, 2 middle, 3 right) in what the last <see cref="Take"/> read.</summary>
    public ReadOnlySpan<int> Presses => _presses;

    /// <summary>Releases of each X button in what the last <see cref="Take"/> read.</summary>
    public ReadOnlySpan<int> Releases => _releases;

    /// <summary>Reads what the server sent since the last call.</summary>
    public void Take()
    {
        Array.Clear(_presses);
        Array.Clear(_releases);
        byte* e = stackalloc byte[192];
        // Once the server is gone the connection answers nothing that can be trusted.
        while (!X11ConnectionWatch.ServerGone && _pending(_display) > 0)
        {
            _nextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode || _getEventData(_display, e) == 0)
                continue;
            try
            {
                byte* raw = *(byte**)(e + CookieData);
                int button = *(int*)(raw + RawDetail);
                int type = *(int*)(e + CookieEventType);
                if (button >= 0 && button < _presses.Length && type == RawButtonPress)
                    _presses[button]++;
                else if (button >= 0 && button < _releases.Length && type == RawButtonRelease)
                    _releases[button]++;
            }
            finally
            {
                _freeEventData(_display, e);
            }
        }
    }

    public void Dispose()
    {
        if (!X11ConnectionWatch.ServerGone)
            _close(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}
