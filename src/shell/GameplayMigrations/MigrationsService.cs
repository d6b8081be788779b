namespace Tessor.Services;

/// <summary>Tries each handler in turn and shows the popups of those that migrated, one after another.</summary>
public sealed class MigrationsService : IMigrationsService
{
    private readonly IReadOnlyList<IMigrationHandler> _handlers;
    private readonly MigrationAwarding _migrationAwarding;

    /// <param name="handlers">None in the game as it stands; the hook runs and shows nothing.</param>
    public MigrationsService(Ui.IUiController uiController, IEnumerable<IMigrationHandler>? handlers = null)
    {
        _migrationAwarding = new MigrationAwarding(uiController);
        _handlers = handlers?.ToArray() ?? [];
    }

    /// <summary>The awarding of the last <see cref="TryMigrate"/>, for whoever wants to know when it is over.</summary>
    public Task Awarding { get; private set; } = Task.CompletedTask;

    public void TryMigrate()
    {
        var popups = new Queue<string>();
        foreach (var handler in _handlers)
        {
            var result = handler.TryMigrate();
            if (result.IsMigrated && result.PopupExists)
                popups.Enqueue(result.MigrationPopupName);
        }
        Awarding = _migrationAwarding.ProcessRewardsAsync(popups);
    }
}
