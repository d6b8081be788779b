using Tessor.AdNetworks.Simulated;
using Tessor.Ads;

namespace Tessor.App;

/// <summary>The simulated mediation SDK keeps the user id it is given, as the real one would.</summary>
public sealed class SimulatedMediationUserId(SimulatedMaxSdk sdk) : IMediationUserId
{
    public void SetUserId(string userId) => sdk.SetUserId(userId);
}
