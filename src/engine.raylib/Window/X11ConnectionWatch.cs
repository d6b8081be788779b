using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Hears the X server go away during play. Xlib's own answer to a lost connection is to end the process on the spot,
/// from deep inside the window library, with nothing saved or logged. A connection guarded here lets its calls fail
/// instead, and <see cref="Lost"/> says why, for the game to end on its own road.
/// </summary>
/// <remarks>
/// The handler is one for the whole process. Guarding needs libX11 1.7 or later; without it the reason still
/// reaches <c>stopping</c> before Xlib ends the process.
/// </remarks>
internal sealed unsafe class X11ConnectionWatch
{
    // Xlib's handler carries nothing of ours: this is the watch it reaches.
    private static X11ConnectionWatch? Watching;

    private readonly delegate* unmanaged<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void> _setExitHandler;
    private readonly Action<string>? _stopping;
    private readonly HashSet<nint> _guarded = [];
    private string? _lost;

    private X11ConnectionWatch(nint x11, Action<string>? stopping)
    {
        _stopping = stopping;
        if (NativeLibrary.TryGetExport(x11, "XSetIOErrorExitHandler", out nint setExit))
            _setExitHandler = (delegate* unmanaged<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void>)setExit;
    }

    /// <summary>Why the connection to the X server was lost; null while it holds.</summary>
    public string? Lost => Volatile.Read(ref _lost);

    /// <summary>Whether the watch in use saw the X server go away.</summary>
    public static bool ServerGone => Watching?.Lost is not null;

    /// <summary>Starts watching every X connection of the process; null when there is no X11 here.</summary>
    public static X11ConnectionWatch? Start(Action<string>? stopping)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return null;
        var watch = new X11ConnectionWatch(x11, stopping);
        var setHandler = (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        Watching = watch;
        setHandler(&OnIoError);
        return watch;
    }

    /// <summary>Lets calls on <paramref name="display"/> fail once the server is gone, instead of ending the process.</summary>
    public static void Guard(nint display)
    {
        if (Watching is not { } watch || display == 0 || watch._setExitHandler == null)
            return;
        lock (watch._guarded)
        {
            if (!watch._guarded.Add(display))
                return;
        }
        watch._setExitHandler(display, &OnExit, 0);
    }

    /// <summary>Guards the connection the window library draws through, once its window is open.</summary>
    public static void GuardDrawingConnection()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
            return;
        if (NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out nint export))
            Guard(((delegate* unmanaged<nint>)export)());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIoError(nint display)
    {
        if (Watching is not { } watch)
            return 0;
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string reason = $"The connection to the display '{name}' was lost: the X server went away.";
        Interlocked.CompareExchange(ref watch._lost, reason, null);
        bool guarded;
        lock (watch._guarded)
            guarded = watch._guarded.Contains(display);
        // Unguarded, Xlib ends the process as soon as this returns: the reason must be on file before.
        if (!guarded)
            watch._stopping?.Invoke(watch._lost!);
        return 0;
    }

    // Returning, unlike Xlib's own handler, which exits: calls on the dead connection fail from here on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnExit(nint display, nint data)
    {
    }
}
