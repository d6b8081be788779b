using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>A solved block flies out of the field, or into the grinder in its way and crumbles there.</summary>
public static class CubeSolveAnimation
{
    /// <summary>Completes when the animation no longer holds the level: at once for a plain flight out.</summary>
    public static async Task Play(GameSettingsStorageSO settings, ICubeView view, IGameModel model, IGameField field, FrameLoop loop)
    {
        var cube = view.Model;
        var obstacle = model.GetNearestObstacle(cube);
        if (obstacle is not { Type: CubeType.Grinder } || field.FindView(obstacle) is not IGrinderView)
        {
            view.MoveSuccess();
            return;
        }

        var axis = Vector3.Abs(cube.Direction.ToVector3());
        float penetration = Vector3.Dot(cube.Bounds.Extents + obstacle.Bounds.Extents, axis) * settings.CubeAnimations.CrumblePenetration;
        float contact = CalculateContactDistance(cube, obstacle);
        // The win waits until the block has vanished in the grinder.
        model.LockTransitions();
        try
        {
            float duration = view.MoveSuccessThenCrumble(contact + penetration);
            await loop.Delay(duration);
        }
        finally
        {
            model.UnlockTransitions();
        }
    }

    /// <summary>The gap a block crosses along its arrow before it touches <paramref name="to"/>.</summary>
    public static float CalculateContactDistance(CubeModel from, CubeModel to)
    {
        var direction = from.Direction;
        var front = from.CastShadowOrigin(direction);
        var back = to.CastShadowOrigin(direction.Opposite());
        return MathF.Abs(Vector3.Dot(back - front, direction.ToVector3()));
    }
}
