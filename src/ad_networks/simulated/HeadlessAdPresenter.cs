using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The viewer of tests and headless runs: plays each ad's script over the frames. Watching runs the ad to its end
/// (clicking halfway when the network drew a click), closing early closes at the close delay, clicking clicks on the
/// first frame and then watches, and never closing leaves the ad open.
/// </summary>
public sealed class HeadlessAdPresenter(FrameLoop loop) : IAdPresenter
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private readonly List<SimulatedAdShow> _shows = [];

    /// <summary>Every ad presented, in order.</summary>
    public IReadOnlyList<SimulatedAdShow> Shows => _shows;

    public SimulatedBannerView? Banner { get; private set; }

    /// <summary>No window, so no strip unless a test gives it one.</summary>
    public int BannerHeight { get; set; }

    public int InspectorOpenCount { get; private set; }

    public void Present(SimulatedAdShow show)
    {
        ArgumentNullException.ThrowIfNull(show);
        _shows.Add(show);
        _loop.Post(() => _loop.RunDetached(() => Play(show)));
    }

    public void ShowBanner(SimulatedBannerView banner)
    {
        Banner = banner;
        banner.Visible = true;
    }

    public void HideBanner(SimulatedBannerView banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        banner.Visible = false;
    }

    public void OpenInspector(SimulatedNetwork network) => InspectorOpenCount++;

    private async Task Play(SimulatedAdShow show)
    {
        await _loop.NextFrame();
        switch (show.Script)
        {
            case SimulatedViewerScript.NeverClose:
                return;
            case SimulatedViewerScript.CloseEarly:
                await _loop.Delay(show.CloseDelay, ignoreTimeScale: true);
                show.Close(show.CloseDelay);
                return;
            case SimulatedViewerScript.Click:
                show.Click();
                break;
            default:
                if (show.WillClick)
                {
                    await _loop.Delay(show.AdLength / 2, ignoreTimeScale: true);
                    show.Click();
                    await _loop.Delay(show.AdLength / 2, ignoreTimeScale: true);
                    show.Close(show.AdLength);
                    return;
                }
                break;
        }
        await _loop.Delay(show.AdLength, ignoreTimeScale: true);
        show.Close(show.AdLength);
    }
}
