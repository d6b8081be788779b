/*
 * Rewrites the saved regular-category game in place: Migrate loads it, carries its values over,
 * adds a life count and saves it under the same key. MigrationService calls ResetData when Migrate
 * throws, so a record lacking its progress or cube list is removed rather than kept. The nested
 * classes are the stored shape, used for both reading and writing.
 */
using System.Text.Json.Serialization;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Services;

/// <summary>Gives a saved game of the oldest layout, which had no lives, a count of lives.</summary>
public sealed class MigrationFrom0To1(ISaveService saveService) : IMigration
{
    public const int MIN_INITIAL_LIVES = 5;

    private static readonly string Key = SaveKeys.GetGameStateKey(LevelCategory.Regular);

    public GameDataScheme EndDataScheme => GameDataScheme.V1;

    public void Migrate()
    {
        // With nothing loaded it returns normally, so MigrationService still records V1.
        if (saveService.LoadJson(Key, ShellJsonContext.Default.GamePersistenceStateV1) is not { } old)
            return;
        var progress = old.GameProgressState
            ?? throw new InvalidDataException($"The saved game under {Key} has no GameProgressState.");
        var cubeIds = progress.LeftCubeIds
            ?? throw new InvalidDataException($"The saved game under {Key} has no LeftCubeIds.");
        // Lives are the moves beyond the cubes left, but at least 5: 30 moves with 22 cubes give
        // 8, while 10 moves with 8 cubes give 5.
        var migrated = new GamePersistenceState(old.LevelNumber, old.LevelId, old.LevelCategory, old.GameTime, new ProgressState
        {
            LeftLives = Math.Max(MIN_INITIAL_LIVES, progress.LeftMoves - cubeIds.Length),
            LeftMoves = progress.LeftMoves,
            RevivesUsed = progress.RevivesUsed,
            BoostersUsed = progress.BoostersUsed,
            LeftCubeIds = cubeIds,
        });
        saveService.SaveJson(Key, migrated, ShellJsonContext.Default.GamePersistenceStateV1);
    }

    public void ResetData() => saveService.RemoveKey(Key);

    /// <summary>The saved game of layout 1; a layout-0 record reads the same, without lives.</summary>
    public sealed class GamePersistenceState
    {
        public const int CURRENT_VERSION = 1;

        /// <summary>
        /// The JSON reader matches these parameters to the properties by name, so rename both
        /// together.
        /// </summary>
        [JsonConstructor]
        public GamePersistenceState(int levelNumber, string? levelId, int levelCategory, float gameTime, ProgressState? gameProgressState)
        {
            LevelNumber = levelNumber;
            LevelId = levelId;
            LevelCategory = levelCategory;
            GameTime = gameTime;
            GameProgressState = gameProgressState;
        }

        public int Version => CURRENT_VERSION;

        public int LevelNumber { get; }

        public string? LevelId { get; }

        public float GameTime { get; }

        public int LevelCategory { get; }

        public ProgressState? GameProgressState { get; }
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told to include them, so these values depend on
    /// that option.
    /// </summary>
    public sealed class ProgressState
    {
        public int LeftLives;
        public int LeftMoves;
        public int RevivesUsed;
        public int BoostersUsed;
        public int[]? LeftCubeIds;
    }
}
