/*
 * Builds a GameModel from an ILevel in a fixed order: Init gives it identity and pose, Populate
 * fills its state, and LoadState runs last. Cubes and walls come from the current stage alone,
 * while the counters also take totals over the whole level. The events calendar decides which
 * boosters the model supports and whether lives are limited.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Turns a loaded level into a playable model: identity, pose, cubes, walls and counters.</summary>
public sealed class LevelModelBuilder(
    IPersistence persistence,
    GameSettingsStorageSO gameSettings,
    IFeatures? features,
    IGameEventsCalendar gameEventsCalendar,
    TimeProvider clock)
{
    public GameModel Build(ILevel level, LevelIndex levelIndex, int levelNumber, LoadContext context)
    {
        var model = new GameModel(persistence, gameSettings, features, clock);
        var stage = level.LevelData;
        // A scale of 0.1 or less counts as not set and becomes 1, so the model is not shrunk to
        // almost nothing.
        model.Init(new GameModelInitData(levelIndex, stage.LevelId, levelNumber, levelIndex.Category, SupportedBoosters(),
            level.StageCount, GetInitialRotation(stage.Rotation), stage.Scale > 0.1f ? stage.Scale : 1f, stage.Size));
        Populate(level, model, context);
        // Runs after Populate, so the cubes, walls and counters are already in place when the
        // state is loaded.
        model.LoadState();
        return model;
    }

    private BoosterType SupportedBoosters()
    {
        // Each booster is a bit of its own, added once its event is active or passed; with none
        // reached the result stays None.
        var boosters = BoosterType.None;
        if (gameEventsCalendar.IsActiveOrPassed(GameEvent.RocketBoosterActivation))
            boosters |= BoosterType.Rockets;
        if (gameEventsCalendar.IsActiveOrPassed(GameEvent.LampBoosterActivation))
            boosters |= BoosterType.Lamp;
        if (gameEventsCalendar.IsActiveOrPassed(GameEvent.MagnetBoosterActivation))
            boosters |= BoosterType.Magnet;
        return boosters;
    }

    private void Populate(ILevel level, GameModel model, LoadContext context)
    {
        var stage = level.LevelData;
        var coordinates = new CoordinateSystem(stage.Size);
        var cubes = new List<CubeModel>();
        foreach (var (data, bounds, id) in stage.EnumerateCubes(false))
        {
            cubes.Add(new CubeModel
            {
                Id = id,
                Type = data.Type,
                Direction = data.Direction,
                Color = data.Style,
                Bounds = coordinates.LevelToGameFieldBounds(bounds),
                Scale = 1f,
            });
        }

        // Just cubes of type Block count as needed moves, over all stages. Once lives are active,
        // 30 moves for 24 blocks give 6 lives, or MinInitialLives if that is higher. An unlimited
        // budget of -1 makes the difference negative, so the minimum applies.
        int movesToComplete = level.TotalBlockCount;
        int maxMoves = level.MaxMoves;
        int initialLives = LivesTools.GetInitialLivesForLevel(maxMoves, movesToComplete, gameEventsCalendar, gameSettings.LivesSettings);
        var counters = new LevelState(level.TotalElementCount, movesToComplete, level.GetTotalElementForLeftStages(),
            level.GetTotalBlocksForLeftStages(), maxMoves, context.LeftMoves, initialLives, context.LeftLives, level.StageIndex,
            level.GetLevelFlags(model.LevelCategory));

        model.State.SetCubes(cubes);
        model.State.SetTemporaryWalls(ComputeTemporaryWallsModels(stage, cubes));
        model.State.SetLevelState(counters);
        model.State.ReviveOfferMultiplier = stage.ReviveOfferMultiplier;
        // One more than the longest side: a stage of 4 by 6 by 5 gives 7. The outer Max keeps the
        // result at 1 or above.
        model.MaxSize = Math.Max(1, Math.Max(stage.Size.X, Math.Max(stage.Size.Y, stage.Size.Z)) + 1);
    }

    private List<TemporaryWallModel> ComputeTemporaryWallsModels(LevelData stage, List<CubeModel> cubes)
    {
        var walls = new List<TemporaryWallModel>();
        // Returning here on a count of 0 keeps the loop below from touching TemporaryWalls, which
        // is declared nullable.
        if (stage.TemporaryWallsCount == 0)
            return walls;
        foreach (var data in stage.TemporaryWalls!)
        {
            // Children are cell indices. LevelRules later passes them to GetModel as cube ids when
            // the wall falls, so both numberings must agree.
            var children = data.Positions.Select(p => stage.Cubes.PositionToIndex(p)).ToList();
            walls.Add(new TemporaryWallModel(data.GenerateIdByContent(), children, data.RemovedBlocksCountToDestroy,
                TemporaryWallUtilities.ComputeBannerModel(stage, cubes, gameSettings, data)));
        }
        return walls;
    }

    /// <summary>The authored pose, or a three-quarter view when none was authored.</summary>
    public static Quaternion GetInitialRotation(Vector3 rotation)
    {
        // A tolerance is used instead of an exact zero test. A pose authored as all zeros
        // therefore also gets the default view.
        if (rotation.LengthSquared() < 9.99999944e-11f)
            return Euler(-30, 0, 0) * Euler(0, 45, 0);
        return Euler(rotation.X, rotation.Y, rotation.Z);
    }

    private static Quaternion Euler(float x, float y, float z)
    {
        const float ToRadians = MathF.PI / 180f;
        // The library takes yaw, pitch, roll, so Y is passed before X.
        return Quaternion.CreateFromYawPitchRoll(y * ToRadians, x * ToRadians, z * ToRadians);
    }
}
