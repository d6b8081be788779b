namespace Tessor.Ads.Providers;

/// <summary>Makes the provider the controller uses; which factory is installed chooses the network.</summary>
public interface IAdsProviderFactory
{
    IAdsProvider CreateProvider();
}
