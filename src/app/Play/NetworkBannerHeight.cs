using Tessor.AdNetworks.Simulated;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The banner's room as the simulated network's viewer draws it; none when the game runs without ads.</summary>
public sealed class NetworkBannerHeight(SimulatedNetwork? network) : IBannerHeight
{
    // The viewer is read each time: the windowed scene swaps in its own.
    public int BannerHeight => network?.Presenter.BannerHeight ?? 0;
}
