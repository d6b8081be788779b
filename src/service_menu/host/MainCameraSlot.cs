using Tessor.Engine;

namespace Tessor.ServiceMenu;

/// <summary>The game scene's main camera, for the project-wide menu: set while a scene lives, none before.</summary>
public sealed class MainCameraSlot
{
    public Camera? Camera { get; set; }

    /// <summary>Whether the main camera renders shadows; false without a camera.</summary>
    public bool Shadows
    {
        get => Camera?.RendersShadows ?? false;
        set
        {
            if (Camera is { } camera)
                camera.RendersShadows = value;
        }
    }
}
