/*
 * Holds the budgets a level began with beside the moves and lives still left. The budgets are
 * fixed at construction, while LeftMoves and LeftLives can be written later. LevelModelBuilder
 * fills it through the public constructor, which settles the left counts and the analytics word
 * and then hands over to the private one. A negative budget means unlimited; zero is a finite
 * budget.
 */
namespace Tessor.Models;

/// <summary>The move, life and cube counters of the level in play.</summary>
public struct LevelState
{
    private readonly int _initialTotalCubeCount;
    private readonly int _initialSolvableCubeCount;
    private readonly int _initialCubesForLeftStages;
    private readonly int _totalBlocksForLeftStages;
    private readonly int _maxMoves;
    private readonly int _initialLives;
    private readonly LevelFlags _levelFlags;

    /// <summary>
    /// A left count of 0 or less means "not started yet", so the stage starts from the full budget.
    /// </summary>
    public LevelState(int initialCubeCount, int initialSolvableCubeCount, int initialCubesForLeftStages,
        int totalBlocksForLeftStages, int maxMoves, int leftMoves, int initialLives, int leftLives, int stageIndex,
        LevelFlags levelFlags)
        : this(initialCubeCount, initialSolvableCubeCount, initialCubesForLeftStages, totalBlocksForLeftStages, maxMoves,
            leftMoves > 0 ? leftMoves : maxMoves, initialLives, leftLives > 0 ? leftLives : initialLives, stageIndex,
            levelFlags, levelFlags.GetAnalyticsLevelType())
    {
    }

    /// <summary>
    /// Stores each value as given. The fallback for left counts happens before this call: with a
    /// budget of 30, a left count of 0 arrives here as 30 and one of 12 stays 12. The two factories
    /// come here directly to set their own left counts and analytics word.
    /// </summary>
    private LevelState(int initialCubeCount, int initialSolvableCubeCount, int initialCubesForLeftStages,
        int totalBlocksForLeftStages, int maxMoves, int leftMoves, int initialLives, int leftLives, int stageIndex,
        LevelFlags levelFlags, string? analyticsLevelFlags)
    {
        _initialTotalCubeCount = initialCubeCount;
        _initialSolvableCubeCount = initialSolvableCubeCount;
        _initialCubesForLeftStages = initialCubesForLeftStages;
        _totalBlocksForLeftStages = totalBlocksForLeftStages;
        _maxMoves = maxMoves;
        _initialLives = initialLives;
        _levelFlags = levelFlags;
        LeftMoves = leftMoves;
        LeftLives = leftLives;
        StageIndex = stageIndex;
        AnalyticsLevelFlags = analyticsLevelFlags;
    }

    /// <summary>Unlimited moves and lives, no cubes counted and no analytics word.</summary>
    public static LevelState EndlessModeState => new(0, 0, 0, 0, -1, -1, -1, -1, 0, LevelFlags.Regular, null);

    /// <summary>
    /// Play starts with the full move budget and with 0 lives, which IsInfiniteLives does not take
    /// for unlimited.
    /// </summary>
    public static LevelState StateForEditor(int maxMoves) =>
        new(0, 0, 0, 0, maxMoves, maxMoves, 0, 0, 0, LevelFlags.Regular, LevelFlags.Regular.GetAnalyticsLevelType());

    /// <summary>
    /// This is a struct, so a write reaches only the copy it is made on.
    /// </summary>
    public int LeftLives { get; set; }
    public int LeftMoves { get; set; }
    public int StageIndex { get; }
    /// <summary>The level type word sent to analytics.</summary>
    public string? AnalyticsLevelFlags { get; }

    public readonly int InitialTotalCubesCount => _initialTotalCubeCount;
    public readonly int InitialSolvableCubesCount => _initialSolvableCubeCount;
    public readonly int MaxMoves => _maxMoves;
    public readonly int InitialLives => _initialLives;
    public readonly LevelFlags LevelFlags => _levelFlags;
    /// <summary>
    /// Tests the starting budget rather than what is left, so the answer stays the same however
    /// LeftLives changes.
    /// </summary>
    public readonly bool IsInfiniteLives => _initialLives < 0;
    public readonly bool IsInfiniteMoves => _maxMoves < 0;

    public readonly int GetInitialCubesForLeftStages() => _initialCubesForLeftStages;
    public readonly int GetTotalBlocksForLeftStages() => _totalBlocksForLeftStages;
}
