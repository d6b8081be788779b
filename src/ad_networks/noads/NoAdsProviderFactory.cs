using Tessor.Ads.Providers;
using Tessor.Engine;

namespace Tessor.AdNetworks;

/// <summary>Installing this factory runs the game's ads without any network.</summary>
public sealed class NoAdsProviderFactory(FrameLoop loop) : IAdsProviderFactory
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));

    public IAdsProvider CreateProvider() => new NoAdsProvider(_loop);
}
