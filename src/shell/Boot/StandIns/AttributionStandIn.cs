namespace Tessor.Services;

/// <summary>Handing the attribution id to the ad mediation, until the ads' start-up is built: it answers at once.</summary>
public sealed class AttributionStandIn : IAttributionIdCommand
{
    public Task Execute() => Task.CompletedTask;
}
