using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>Attribution until it is built: starts at once, has no id to hand over, and reports tracking as not determined.</summary>
public sealed class AttributionStandIn : IAttributionService, IAttributionIdCommand
{
    public int AppTrackingAuthorizationStatus => AttDialogProvider.AttStatusNotDetermined;

    public void Initialize() => DevLog.Debug(GameStateMachine.BootCategory, "Attribution stand-in: started");

    public Task Execute() => Task.CompletedTask;
}
