using System.Runtime.InteropServices;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Asks the X server, before the native window library is called, what that library would otherwise find out by
/// crashing the process: whether the display takes a connection, whether it offers OpenGL (GLX), and the screen's
/// size, so a window is never asked for larger than the screen.
/// </summary>
internal static class X11Display
{
    /// <summary>Why no window can be made (null when one can), and the screen size when known (0 when not).</summary>
    public static unsafe (string? Problem, int Width, int Height) Probe()
    {
        if (!OperatingSystem.IsLinux())
            return (null, 0, 0);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return ("there is no display (DISPLAY is not set)", 0, 0);
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return (null, 0, 0);
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var width = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
            var height = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
            nint display = open(0);
            if (display == 0)
                return ($"the display '{name}' cannot be opened", 0, 0);
            try
            {
                int screen = defaultScreen(display);
                return (GlxProblem(display, name), width(display, screen), height(display, screen));
            }
            finally
            {
                close(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe string? GlxProblem(nint display, string name)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
            return "no OpenGL library (libGL.so.1) is installed";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint export))
                return "the OpenGL library offers no GLX";
            var query = (delegate* unmanaged<nint, int*, int*, int>)export;
            int error, firstEvent;
            return query(display, &error, &firstEvent) != 0 ? null : $"the display '{name}' has no OpenGL (GLX) extension";
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
