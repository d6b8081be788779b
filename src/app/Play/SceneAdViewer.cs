using Tessor.AdNetworks.Simulated;

namespace Tessor.App;

/// <summary>
/// Puts the simulated network's ads on the game scene's overlay while the scene is up, the banner included when it
/// was already showing; the viewer before it takes over again when the scene goes.
/// </summary>
public sealed class SceneAdViewer : IDisposable
{
    private readonly SimulatedNetwork _network;
    private readonly IAdPresenter _previous;
    private readonly IDisposable? _modal;

    /// <param name="modal">The scene's modal overlays: the viewer keeps the focus and the keys while it is open.</param>
    public SceneAdViewer(SimulatedNetwork network, OverlayAdPresenter overlay, Ui.ModalOverlays? modal = null)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        Overlay = overlay ?? throw new ArgumentNullException(nameof(overlay));
        _previous = network.Presenter;
        network.Presenter = overlay;
        if (_previous is HeadlessAdPresenter { Banner: { Visible: true } banner })
            overlay.ShowBanner(banner);
        _modal = modal?.Add(overlay);
    }

    public OverlayAdPresenter Overlay { get; }

    public void Dispose()
    {
        _modal?.Dispose();
        if (_network.Presenter == Overlay)
            _network.Presenter = _previous;
        Overlay.Dispose();
    }
}
