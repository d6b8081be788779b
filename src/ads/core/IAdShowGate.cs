using Tessor.Ads.Providers;
using Tessor.Ads.Tools;

namespace Tessor.Ads;

/// <summary>The controller's per-unit show gate, as the show commands ask it before they show a unit.</summary>
public interface IAdShowGate
{
    /// <summary>Whether one unit may show in the context; readiness is not part of it.</summary>
    (bool Ok, string Reason) CanShowAdUnit(IAdUnit? unit, AdShowContext context);
}
