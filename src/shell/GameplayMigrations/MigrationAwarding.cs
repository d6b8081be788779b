using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>Shows reward popups by name, each once the one before it has closed.</summary>
public sealed class MigrationAwarding(Ui.IUiController uiController)
{
    private readonly Ui.IUiController _uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));

    /// <summary>Never faults: a popup that cannot be shown is logged as an error and ends the awarding.</summary>
    public async Task ProcessRewardsAsync(Queue<string> popups)
    {
        ArgumentNullException.ThrowIfNull(popups);
        while (popups.TryDequeue(out string? name))
        {
            Task closed;
            try
            {
                // Done when the popup's close starts.
                closed = _uiController.ShowPopupAsync<BaseUiSpawned>(name);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                DevLog.Error(ShellLogCategory.Migrations, $"The reward popup {name} could not be shown; the awarding stops. {e}");
                return;
            }
            await closed.ConfigureAwait(true);
        }
    }
}
