using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The scene's main UI canvas, with the default parents of screens and of popups above them.</summary>
public sealed class MainCanvas : IDisposable
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    private readonly SafeAreaSource? _safeAreaSource;

    public MainCanvas(UiRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Canvas = root.Add(new UiCanvas(ReferenceResolution, "UI"));
        ScreenParent = Canvas.Add(Stretched(UiSpawnConstants.Screens));
        PopupParent = Canvas.Add(Stretched(UiSpawnConstants.Popups));
    }

    /// <summary>A canvas that works out its safe area, following the window as it changes; panels keep to it.</summary>
    public MainCanvas(UiRoot root, FrameLoop loop, SafeAreaState safeArea)
        : this(root)
    {
        _safeAreaSource = new SafeAreaSource(loop, Canvas, safeArea);
        _safeAreaSource.Start();
    }

    public UiCanvas Canvas { get; }

    public UiRect ScreenParent { get; }

    public UiRect PopupParent { get; }

    public void Dispose() => _safeAreaSource?.Dispose();

    private static UiRect Stretched(string name) => new(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
}
