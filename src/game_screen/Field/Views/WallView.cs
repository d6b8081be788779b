using Tessor.Engine.Rendering;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>A wall: it never moves; it wobbles when tapped and breaks at the end of a won level.</summary>
public sealed class WallView(FieldViewContext context, string name = "Wall")
    : BreakableWallView<WallView>(context, name, context.Resources.WallMesh), IWallView
{
    protected override Material? Material => Materials?.WallMaterial;

    /// <summary>The break at the end of a won level; the big burst for a wall with no neighbours.</summary>
    public void FinishAnimation(float delay, bool big)
    {
        var finish = Settings.FinishAnimation;
        Break(delay, big, finish.WallBreakTime, finish.WallHideTime);
    }
}
