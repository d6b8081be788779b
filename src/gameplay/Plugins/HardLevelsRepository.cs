using Tessor.Models;

namespace Tessor.Modules.Gameplay.HardLevelsLabeling;

/// <summary>Which levels the authored settings call hard for their place.</summary>
public sealed class HardLevelsRepository
{
    private readonly HardLevelsSettings _settings;

    public HardLevelsRepository(GameSettingsStorageSO settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings.HardLevelsSettings;
    }

    public HardLevelsSettings Settings => _settings;

    /// <summary>Exact, case-sensitive ids; an unset list names no level.</summary>
    public bool IsHardLevel(IGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return _settings.HardLevelsIds?.Contains(model.LevelId, StringComparer.Ordinal) ?? false;
    }
}
