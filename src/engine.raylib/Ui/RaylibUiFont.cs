using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The interface's font, loaded once: the boot screen, the service menu and the game's interface draw in the same
/// letters, and each atlas costs megabytes in the graphics driver, so they share one.
/// </summary>
public sealed class RaylibUiFont : IDisposable
{
    private const int AtlasSize = 64;
    private readonly bool _owned;
    private bool _disposed;

    public RaylibUiFont(Action<string>? log = null)
    {
        int[] codepoints = Enumerable.Range(32, 0x17F - 31).Concat([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7]).ToArray();
        var loaded = FontLocator.LoadSans(AtlasSize, codepoints, out string? path);
        bool builtIn = loaded is null;
        _owned = !builtIn;
        log?.Invoke(builtIn ? "[Ui] no TrueType font found: using the built-in font" : $"[Ui] font {path}");
        Measurer = new RaylibTextMeasurer(loaded ?? GetFontDefault(), builtIn);
    }

    public RaylibTextMeasurer Measurer { get; }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_owned)
            UnloadFont(Measurer.Font);
    }
}
