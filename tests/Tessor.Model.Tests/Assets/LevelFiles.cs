/*
 * Supplies the asset tests with level data built in code. FullStage gives a small level whose
 * cells, merge, wall and subareas agree with each other, and Collection wraps such levels in the
 * nested form that WriteCollection takes. FullStage builds new objects on each call, while
 * Collection keeps references to the levels it is given.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Assets;

/// <summary>A stage that uses every field of the level format.</summary>
internal static class LevelFiles
{
    public static LevelData FullStage(string id = "L001")
    {
        // 3 × 2 × 1: a block merged across x = 0..1 at y = 0, a wall, a temporary wall and a grinder.
        var level = new LevelData
        {
            LevelId = id,
            Size = new Vector3Int(3, 2, 1),
            Rotation = new Vector3(10.5f, -0.1f, 359.9f),
            Scale = 0.85f,
            MaxMoves = 17,
            ReviveOfferMultiplier = 1.25f,
            MeshGuid = "6f1c0b",
            Seed = -12345,
            VoxelResolution = 32,
            Difficulty = 0.3f,
        };
        // Volumes take their dimensions from Size, so Size has to be set first. Cells are then
        // filled by flat index with x running fastest: 0 to 2 are the row y = 0, 3 to 5 the row y
        // = 1. Index 5 keeps its default.
        level.Cubes = new Volume<CubeData>(level.Size, Vector3Int.Zero);
        level.Cubes[0] = new CubeData(CubeType.Block, CubeDirection.Up, 3);
        level.Cubes[1] = new CubeData(CubeType.Block, CubeDirection.Up, 3);
        level.Cubes[2] = CubeData.Impassable;
        // Index 3 is 0 + 1 × 3, the cell (0, 1, 0) that the wall below lists in Positions; the two
        // must stay in step.
        level.Cubes[3] = new CubeData(CubeType.TemporaryWall, CubeDirection.Undefined, -2);
        level.Cubes[4] = new CubeData(CubeType.Grinder, CubeDirection.Undefined);
        // The box is a minimum corner and a size, so it covers indexes 0 and 1, which hold equal
        // cube data.
        level.Merges = [new CellBox(Vector3Int.Zero, new Vector3Int(2, 1, 1))];
        level.TemporaryWalls =
        [
            new TemporaryWallData
            {
                Positions = [new Vector3Int(0, 1, 0)],
                ConditionBannerArea = new CellBox(new Vector3Int(0, 1, 0), new Vector3Int(1, 1, 1)),
                BannerRotation = new Vector3(0, 90, 0),
                RemovedBlocksCountToDestroy = 1,
                RequieredLookingAtWallBlocksCount = 1,
            },
        ];
        level.UserDirections = new Volume<CubeDirection>(level.Size, Vector3Int.Zero);
        level.UserDirections[0] = CubeDirection.Up;
        level.Subareas = new Volume<CubeSubareaData>(level.Size, Vector3Int.Zero);
        level.Subareas[0] = new CubeSubareaData(1, isEntry: true);
        level.Subareas[1] = new CubeSubareaData(1, isExit: true);
        level.SubareaSettings = [new SubareaSettings(7, LevelGeneratorVersion.Random), new SubareaSettings(8, LevelGeneratorVersion.HeuristicPath)];
        return level;
    }

    /// <summary>
    /// Each array is one level and its elements are the stages: Collection([a, b], [c]) gives two
    /// levels, the first with two stages.
    /// </summary>
    public static LevelsCollectionAsset Collection(params LevelData[][] levels) => new()
    {
        Levels = levels.Select(stages => new LevelDataAssetList
        {
            Stages = stages.Select(data => new LevelDataAsset { Data = data }).ToArray(),
        }).ToArray(),
    };
}
