namespace Tessor.Models;

/// <summary>
/// Turns a tap on an element into model calls. The game screen and the tools both come through here, so a list
/// of tapped ids replays a game exactly as it was played on screen.
/// </summary>
public static class TapRoad
{
    /// <summary>A tap on the element with this id, whatever its kind.</summary>
    public static TapOutcome Tap(IGameModel model, int cubeId)
    {
        if (!model.State.TryGetCurrentModel(cubeId, out var cube))
            return TapOutcome.NotAMove;
        return cube.Type switch
        {
            CubeType.Block => OnTouch(model, cube),
            CubeType.ExplosiveBlock => TapExplosiveCube(model, cube),
            CubeType.Gem => TapGem(model, cube),
            _ => TapOutcome.NotAMove,
        };
    }

    /// <summary>A tap on a block: it leaves when its path is clear, else the tap is a mistake.</summary>
    public static TapOutcome OnTouch(IGameModel model, CubeModel cube)
    {
        if (model.GameResultType != GameResultType.None || !IsInPlay(model, cube) || !model.InputRestrictions.CanTap(cube))
            return TapOutcome.NotAMove;
        if (!model.CanSolve(cube))
        {
            var obstacle = model.GetNearestObstacle(cube);
            model.FailCube(cube);
            return new TapOutcome.Mistake(cube, obstacle);
        }

        model.Combo.Hit(1);
        if (model.Combo.IsPaused)
            model.Combo.Resume(true);
        model.TapCubeAndSolve(cube, true);
        return new TapOutcome.Solved(cube);
    }

    /// <summary>A tap on an explosive block: it always goes off, and costs a move; tap rules do not hold it back.</summary>
    /// <remarks>The screen calls it inside the explosion's feedback scope, so the whole blast plays as one.</remarks>
    public static TapOutcome TapExplosiveCube(IGameModel model, CubeModel cube)
    {
        if (model.GameResultType != GameResultType.None || !IsInPlay(model, cube))
            return TapOutcome.NotAMove;
        model.TapCubeAndSolve(cube, true);
        return new TapOutcome.Solved(cube);
    }

    /// <summary>A tap on a gem collects it, free of moves; tap rules do not hold it back.</summary>
    public static TapOutcome TapGem(IGameModel model, CubeModel gem)
    {
        if (model.GameResultType != GameResultType.None || !IsInPlay(model, gem))
            return TapOutcome.NotAMove;
        model.SolveCube(gem, false);
        return new TapOutcome.Solved(gem);
    }

    // A cube already gone (a second click on an exploding block, a click on a breaking cell) is not a move.
    private static bool IsInPlay(IGameModel model, CubeModel cube) =>
        !cube.RemovedFromPlay
        && model.State.TryGetCurrentModel(cube.Id, out var current) && ReferenceEquals(current, cube);
}
