using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>There is no gem counter to fly to yet, so a collected gem leaves the field at once.</summary>
public sealed class GemsLeaveAtOnce : IGemCollectAnimator
{
    public float MoveGemToAccount(IGemView gem, bool withFeedback)
    {
        ArgumentNullException.ThrowIfNull(gem);
        gem.RemoveFromPlayAndRelease();
        return 0f;
    }
}
