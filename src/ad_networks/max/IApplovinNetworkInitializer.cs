using Tessor.AdNetworks.Simulated;

namespace Tessor.Ads;

/// <summary>Configures one mediated network once the mediation SDK has started.</summary>
public interface IApplovinNetworkInitializer
{
    void Initialize(MaxSdkConfiguration sdkConfiguration);
}
