using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Draws the interface smaller on a tablet by enlarging the canvas's reference resolution.</summary>
public static class CanvasDeviceScaler
{
    public const float DefaultTabletScale = 1.7f;

    public static void Apply(UiCanvas canvas, bool isTablet, float tabletScale = DefaultTabletScale)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (isTablet)
            canvas.ReferenceResolution *= tabletScale;
    }
}
