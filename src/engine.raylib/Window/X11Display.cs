using System.Runtime.InteropServices;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Asks the X server whether it will take a connection. The native window library crashes the process when it
/// cannot reach the display, so the window asks this first and fails with a message instead.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when a display can be opened, else why not. Not Linux, or no X library: null, nothing to ask.</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "there is no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library))
            return null;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            nint display = open(0);
            if (display == 0)
                return $"the display '{name}' cannot be opened";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
