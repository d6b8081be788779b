using System.Globalization;
using R3;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests.Levels;

/// <summary>
/// Which sequence of regular levels the player gets. The mirror starts from the level loading's own sequence, so
/// analytics read a real group before any arrives; a group whose collection is not shipped is refused and the
/// sequence in force stays, so no level load can fail on it.
/// </summary>
public sealed class LevelsAbTest : IAbTestHandler, IDisposable
{
    public const string LevelsTestKey = "LEVELS_TEST_KEY";

    private readonly ISaveService _saveService;
    private readonly ILoadLevelService _loadLevelService;
    private readonly ILevelsCollectionSource _collections;
    private readonly ReactiveProperty<LevelsSequence> _currentTest;
    private readonly Dictionary<LevelsSequence, bool> _shipped = [];

    public LevelsAbTest(ISaveService saveService, ILoadLevelService loadLevelService, ILevelsCollectionSource collections)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _loadLevelService = loadLevelService ?? throw new ArgumentNullException(nameof(loadLevelService));
        _collections = collections ?? throw new ArgumentNullException(nameof(collections));
        _currentTest = new ReactiveProperty<LevelsSequence>(loadLevelService.GetLevelsSequence(LevelCategory.Regular));
    }

    public ReadOnlyReactiveProperty<LevelsSequence> CurrentTestReactive => _currentTest;

    public LevelsSequence CurrentVariant => _currentTest.Value;

    /// <summary>The analytics parameter "levels_group_id".</summary>
    public int CurrentVariantIndex => (int)_currentTest.Value;

    public void Apply(RemoteValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        int group = values.LevelsTestGroup;
        if (!Enum.IsDefined((LevelsSequence)group))
            return;
        var sequence = (LevelsSequence)group;
        if (!IsShipped(sequence))
        {
            DevLog.Warn(LogCategory.RemoteConfig, string.Create(CultureInfo.InvariantCulture,
                $"Levels test: group {group} has no shipped levels; {_currentTest.Value} stays"));
            return;
        }
        SetLevelsSequence(sequence);
    }

    public void SetLevelsSequence(LevelsSequence sequence)
    {
        _loadLevelService.SetLevelsSequence(LevelCategory.Regular, sequence);
        _currentTest.Value = sequence;
        DevLog.Info(LogCategory.RemoteConfig, $"Levels test: {sequence}");
    }

    public void SetDebugTest(LevelsSequence sequence) => SetLevelsSequence(sequence);

    public void ForceSave(LevelsSequence sequence)
    {
        _saveService.Save(LevelsTestKey, (int)sequence);
        SetLevelsSequence(sequence);
    }

    public void Dispose() => _currentTest.Dispose();

    // Read once per sequence: the shipped data does not change while the game runs.
    private bool IsShipped(LevelsSequence sequence)
    {
        if (_shipped.TryGetValue(sequence, out bool shipped))
            return shipped;
        try
        {
            shipped = _collections.Load(sequence) is { Levels.Length: > 0 };
        }
        catch (LevelAssetException e)
        {
            DevLog.Warn(LogCategory.RemoteConfig, $"Levels test: {sequence} cannot be used: {e.Message}");
            shipped = false;
        }
        return _shipped[sequence] = shipped;
    }
}
