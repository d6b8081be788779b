using System.Numerics;
using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>The game scene's two cameras: the main one that shows the level and the one that draws the screens.</summary>
public sealed class CameraController
{
    public CameraController(PerspectiveCamera main, Camera ui)
    {
        Main = main ?? throw new ArgumentNullException(nameof(main));
        Ui = ui ?? throw new ArgumentNullException(nameof(ui));
    }

    public PerspectiveCamera Main { get; }

    public Camera Ui { get; }

    /// <summary>The part of the window the level is fitted into.</summary>
    public FieldRoom Room { get; } = new();

    /// <summary>The point of the UI camera's world under the main camera's view of <paramref name="position"/>; depth travels in z.</summary>
    public Vector3 MainToUiPosition(Vector3 position, Vector3 screenOffset) =>
        Ui.ScreenToWorldPoint(Main.WorldToScreenPoint(position) + screenOffset);

    public Vector3 UiToMainPosition(Vector3 position, Vector3 screenOffset) =>
        Main.ScreenToWorldPoint(Ui.WorldToScreenPoint(position) + screenOffset);
}
