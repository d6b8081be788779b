using Tessor.Engine.Rendering;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>One cell of a temporary wall; it breaks when enough blocks have left.</summary>
public sealed class TemporaryWallView(FieldViewContext context, string name = "TemporaryWall")
    : BreakableWallView<TemporaryWallView>(context, name, context.Resources.TemporaryWallMesh), ITemporaryWallView
{
    protected override Material? Material => Materials?.TemporaryWallMaterial;

    /// <summary>Breaks the cell; returns how long its own break lasts, delay included.</summary>
    public float FinishAnimation(float delay, bool big)
    {
        var settings = Settings.TemporaryWallSettings;
        Break(delay, big, settings.BreakTime, settings.HideTime);
        return settings.BreakTime + delay;
    }
}
