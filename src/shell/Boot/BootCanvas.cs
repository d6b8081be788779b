using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Services;

/// <summary>
/// The first scene's interface, living for the whole run above the game scene's: the loading screen and the terms
/// popup. It has its own pointer and keys, since the game scene's input does not exist yet while it is in use.
/// </summary>
public sealed class BootCanvas : IDisposable
{
    public const int SortOrder = 1000;

    public BootCanvas(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Hub = new GestureHub(loop);
        Root = new UiRoot(loop, Hub);
        Canvas = Root.Add(new UiCanvas(Ui.MainCanvas.ReferenceResolution, "Boot") { SortOrder = SortOrder });
    }

    public GestureHub Hub { get; }

    public UiRoot Root { get; }

    public UiCanvas Canvas { get; }

    public void Dispose()
    {
        Root.Dispose();
        Hub.Dispose();
    }
}
