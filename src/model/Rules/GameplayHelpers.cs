/*
 * Answers, from the cube type alone, whether a tap, a booster or a blast may act on a cube, and
 * offers fixed lists of directions. The overloads that take a CubeModel pass its type on, so each
 * rule is written once. Position and obstacles play no part here; LevelRules checks those.
 */
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Which cube types each effect may remove, and the direction tables the rules share.</summary>
public static class GameplayHelpers
{
    public static IReadOnlyList<Vector3Int> Directions26 { get; } = BuildDirections26();

    public static IReadOnlyList<Vector3Int> Directions6 { get; } =
        [new(-1, 0, 0), new(1, 0, 0), new(0, -1, 0), new(0, 1, 0), new(0, 0, -1), new(0, 0, 1)];

    public static IReadOnlyList<CubeDirection> AllDirections { get; } =
        [CubeDirection.Up, CubeDirection.Down, CubeDirection.Forward, CubeDirection.Back, CubeDirection.Left, CubeDirection.Right];

    /// <summary>
    /// Walls are removable but not clickable, so a tap cannot be aimed at one.
    /// </summary>
    public static bool IsClickable(CubeType type) => type is CubeType.Block or CubeType.Gem or CubeType.ExplosiveBlock;

    public static bool IsClickable(CubeModel cube) => IsClickable(cube.Type);

    public static bool IsRemovable(CubeType type) =>
        type is CubeType.Block or CubeType.Wall or CubeType.Gem or CubeType.ExplosiveBlock;

    public static bool IsRemovable(CubeModel cube) => IsRemovable(cube.Type);

    /// <summary>
    /// Unlike IsRemovable, this leaves out gems.
    /// </summary>
    public static bool IsRemovableByRocketBooster(CubeType type) => type is CubeType.Block or CubeType.Wall or CubeType.ExplosiveBlock;

    public static bool IsRemovableByMagnetBooster(CubeType type) => type == CubeType.Block;

    public static bool IsCubeRemovableByMagnetBooster(CubeModel cube) => IsRemovableByMagnetBooster(cube.Type);

    /// <summary>
    /// Explosive blocks are included, so one blast can set off the next: LevelRules queues the hits
    /// and solves them in turn. Walls and gems survive a blast.
    /// </summary>
    public static bool IsRemovableByExplosiveCube(CubeType type) => type is CubeType.Block or CubeType.ExplosiveBlock;

    public static bool IsCubeRemovableByExplosiveCube(CubeModel cube) => IsRemovableByExplosiveCube(cube.Type);

    /// <summary>Anything present but a grinder stops a flight.</summary>
    public static bool IsCubeObstacle(CubeModel? cube) => cube is not null && cube.Type != CubeType.Grinder;

    private static Vector3Int[] BuildDirections26()
    {
        var result = new List<Vector3Int>(26);
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                    if (x != 0 || y != 0 || z != 0)
                        result.Add(new Vector3Int(x, y, z));
        return [.. result];
    }
}
