/*
 * Turns each debug signal into a call on the progress, level-start, level-test or material
 * services, or on the level now running. DebugSignalsRoute reaches it through a Lazy and calls one
 * method per signal inside the bus's Fire, so an exception thrown here surfaces at the caller of
 * Fire. It holds only injected dependencies and looks the running level up again for each action.
 */
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Services.ABTests.Levels;
using Tessor.Ui;

namespace Tessor.ServiceMenu;

/// <summary>Carries out the pages' debug actions on the running game; actions on the level do nothing while no game screen holds one.</summary>
public sealed class DebugSignalsReceiver : IDebugSignalsReceiver
{
    private readonly IUserProgressService _userProgress;
    private readonly ILevelStarter _levelStarter;
    private readonly ILevelsCatalog _levels;
    private readonly LevelsAbTest _levelsAbTest;
    private readonly GameMaterials _materials;
    private readonly IServiceFeatures _serviceFeatures;
    private readonly Func<IGameModel?> _runningLevel;

    /// <param name="runningLevel">The game screen's level, or none when no game screen is loaded.</param>
    public DebugSignalsReceiver(IUserProgressService userProgress, ILevelStarter levelStarter, ILevelsCatalog levels, LevelsAbTest levelsAbTest,
        GameMaterials materials, IServiceFeatures serviceFeatures, Func<IGameModel?> runningLevel)
    {
        _userProgress = userProgress ?? throw new ArgumentNullException(nameof(userProgress));
        _levelStarter = levelStarter ?? throw new ArgumentNullException(nameof(levelStarter));
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _levelsAbTest = levelsAbTest ?? throw new ArgumentNullException(nameof(levelsAbTest));
        _materials = materials ?? throw new ArgumentNullException(nameof(materials));
        _serviceFeatures = serviceFeatures ?? throw new ArgumentNullException(nameof(serviceFeatures));
        _runningLevel = runningLevel ?? throw new ArgumentNullException(nameof(runningLevel));
    }

    /// <summary>The index is kept inside the regular collection, since it becomes the player's completed-levels count.</summary>
    public void DebugLevelStart(DebugLevelStartSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        // Max keeps this at 0 for an empty category, since Math.Clamp throws when its maximum is
        // below its minimum. With 50 levels, last is 49: a request for 80 gives 49, and -3 gives
        // 0.
        int last = Math.Max(0, _levels.GetTotalLevelsInCategory(LevelCategory.Regular) - 1);
        int index = Math.Clamp(signal.SelectedLevel, 0, last);
        // The zero-based index doubles as the count: starting index 5 records five levels, 0 to 4,
        // as completed.
        _userProgress.SetRegularCompletedLevelsCount(index);
        _levelStarter.StartLevel(index);
    }

    public void DebugLevelComplete(DebugLevelCompleteSignal signal) => _runningLevel()?.Solve();

    public void DebugLevelFail(DebugLevelFailSignal signal) => _runningLevel()?.FailLevel();

    public void DebugAddItems(DebugAddItemSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        // The count is added as it comes, so a negative AddCount asks for fewer uses.
        if (_runningLevel() is { } level)
            level.Boosters.RocketUses += signal.AddCount;
    }

    public void DebugSetLevels(DebugLevelsTestSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        _levelsAbTest.SetLevelsSequence(signal.TestType);
    }

    public void DebugStartMainLevel(DebugMainLevelStartSignal signal) =>
        _levelStarter.StartLatestLevel(GameMode.Default, new LoadContext(LeftMoves: 0, LeftLives: 0));

    /// <summary>
    /// The signal carries no index, so MaterialsIndex must hold the new choice before the signal is
    /// fired.
    /// </summary>
    public void DebugMaterials(DebugMaterialsSignal signal) => _materials.SetActiveBundle(_serviceFeatures.MaterialsIndex);
}
