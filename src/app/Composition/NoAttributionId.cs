using Tessor.Ads;

namespace Tessor.App;

/// <summary>The attribution has no device id to give until it is built: the mediation keeps its own user id.</summary>
public sealed class NoAttributionId : IAdjustIdSource
{
    public Task<string> GetAdjustId() => Task.FromException<string>(new InvalidOperationException("the attribution has no device id"));
}
