using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The scene's main UI canvas, with the default parents of screens and of popups above them.</summary>
public sealed class MainCanvas
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public MainCanvas(UiRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Canvas = root.Add(new UiCanvas(ReferenceResolution, "UI"));
        ScreenParent = Canvas.Add(Stretched(UiSpawnConstants.Screens));
        PopupParent = Canvas.Add(Stretched(UiSpawnConstants.Popups));
    }

    public UiCanvas Canvas { get; }

    public UiRect ScreenParent { get; }

    public UiRect PopupParent { get; }

    private static UiRect Stretched(string name) => new(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
}
