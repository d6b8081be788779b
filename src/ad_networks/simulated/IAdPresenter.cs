namespace Tessor.AdNetworks.Simulated;

/// <summary>Puts the simulated network's ads in front of a viewer: a headless script in tests, an overlay in the window.</summary>
public interface IAdPresenter
{
    /// <summary>Starts showing a fullscreen ad; every answer goes back through the show, on a later frame.</summary>
    void Present(SimulatedAdShow show);

    void ShowBanner(SimulatedBannerView banner);

    /// <summary>The banner strip's height in window pixels, shown or not; 0 where no strip is drawn.</summary>
    int BannerHeight { get; }

    void HideBanner(SimulatedBannerView banner);

    /// <summary>The network's inspector was asked for.</summary>
    void OpenInspector(SimulatedNetwork network);
}
