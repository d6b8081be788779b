using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// Brings saved data from the stored scheme to the newest one, one migration at a time. A migration that fails
/// is reported, its data dropped, and its version recorded all the same, so it is never tried again.
/// </summary>
public sealed class MigrationService
{
    private readonly ISaveService _saveService;
    private readonly IReadOnlyList<IMigration> _migrations;

    public MigrationService(ISaveService saveService, IUserSession userSession, MigrationFrom0To1 migrationFrom0To1)
    {
        _saveService = saveService;
        _migrations = new IMigration[] { migrationFrom0To1 }.OrderBy(m => m.EndDataScheme).ToList();
        if (saveService.HasKey(SaveKeys.DATA_VERSION))
            return;
        // Data from before versioning has no version, but a fresh install has nothing to migrate.
        CurrentDataScheme = userSession.IsFirstSession ? Enum.GetValues<GameDataScheme>().Max() : GameDataScheme.V0;
    }

    public GameDataScheme CurrentDataScheme
    {
        get => (GameDataScheme)_saveService.LoadInt(SaveKeys.DATA_VERSION, (int)GameDataScheme.V0);
        set => _saveService.Save(SaveKeys.DATA_VERSION, (int)value);
    }

    public void Migrate()
    {
        DevLog.Info(AppLogCategory.Migration, "Migration routine started");
        foreach (var migration in _migrations)
        {
            var from = CurrentDataScheme;
            var to = migration.EndDataScheme;
            if (to <= from)
                continue;
            try
            {
                migration.Migrate();
                DevLog.Info(AppLogCategory.Migration, $"Successfully migrate from {from} to {to} data version.");
            }
            catch (Exception e)
            {
                LogUtils.LogExceptionToCrashlytics(new InvalidOperationException($"Exception when migrate from {from} to {to} data version", e));
                migration.ResetData();
                DevLog.Info(AppLogCategory.Migration, $"Reset data for migration from {from} to {to} data version.");
            }
            CurrentDataScheme = to;
        }
        DevLog.Info(AppLogCategory.Migration, "Migration routine completed");
    }
}
