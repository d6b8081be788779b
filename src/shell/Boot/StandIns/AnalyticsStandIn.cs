namespace Tessor.Services;

/// <summary>The player's properties until they are sent: the start-up step answers at once.</summary>
public sealed class AnalyticsStandIn : IUserPropertiesInitializer
{
    public Task Initialize() => Task.CompletedTask;
}
