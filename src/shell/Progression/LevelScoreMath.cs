using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// A level is worth two points: one once half of its blocks are solved, the second once all are. All in 32-bit
/// floating point, as the points have always been counted.
/// </summary>
public static class LevelScoreMath
{
    public const int USER_SCORE_PER_LEVEL = 2;
    public const float LEVEL_PROGRESS_PER_USER_SCORE = 0.5f;

    /// <summary>Blocks solved in the level over all its stages.</summary>
    public static int MovesMade(IGameModel model) => model.State.LevelSolvedCubes;

    /// <summary>The level's score so far, 0 to 2; a level without solvable blocks scores nothing.</summary>
    public static float CalculateLevelScore(IGameModel model)
    {
        int solvable = model.State.LevelInitialSolvableCubesCount;
        if (solvable <= 0)
            return 0f;
        return (float)MovesMade(model) / solvable * USER_SCORE_PER_LEVEL;
    }

    public static int CalculateLevelScoreWhole(IGameModel model) => (int)MathF.Floor(CalculateLevelScore(model));

    /// <summary>Blocks to solve for <paramref name="score"/> points.</summary>
    public static int MovesToReachLevelScore(IGameModel model, int score) =>
        (int)MathF.Ceiling(model.State.LevelInitialSolvableCubesCount * score * LEVEL_PROGRESS_PER_USER_SCORE);

    public static int MovesSinceLevelScore(IGameModel model, int score) => MovesMade(model) - MovesToReachLevelScore(model, score);
}
