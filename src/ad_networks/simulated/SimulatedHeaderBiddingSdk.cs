/*
 * Answers header-bidding requests with simulated bids. LoadAd logs the request, updates the slot's
 * report on the shared network, draws the outcome and schedules one of the two callbacks after the
 * slot's load latency. A draw that does not answer calls neither, which leaves the caller waiting.
 * The app id, the mediation network and the two switches are kept for reading and do not affect
 * the bids.
 */
using Tessor.Ads;
namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The simulated header-bidding SDK: one bid per slot and size, drawn from the slot's profile, answered on a later
/// frame of the loop.
/// </summary>
public sealed class SimulatedHeaderBiddingSdk : IHeaderBiddingTestMode
{
    public const string Sdk = "header bidding";
    private readonly SimulatedNetwork _network;

    public SimulatedHeaderBiddingSdk(SimulatedNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public string? AppId { get; private set; }

    public string? MediationNetwork { get; private set; }

    public List<HeaderBidRequest> Requests { get; } = [];

    /// <summary>The service menu's switch; the simulation only keeps it.</summary>
    public bool IsLogging { get; private set; }

    /// <summary>The service menu's switch; the simulation only keeps it.</summary>
    public bool IsTesting { get; private set; }

    public void EnableLogging(bool enable) => IsLogging = enable;

    public void EnableTesting(bool enable) => IsTesting = enable;

    public void Initialize(string? appId) => AppId = appId;

    public void SetMediationNetwork(string network) => MediationNetwork = network;

    public void LoadAd(HeaderBidRequest request, Action<HeaderBidResponse> onSuccess, Action<HeaderBidError> onFailure)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        Requests.Add(request);
        // The callback below captures this report, so the later status lands on the slot that was
        // asked for.
        var report = _network.ReportOf(request.SlotId, Sdk);
        report.Channel = (request.Video ? "video " : "banner ") + request.Width + "x" + request.Height;
        // Drawn now and without a floor; only the delivery waits for the latency.
        var draw = _network.DrawLoad(request.SlotId, null, SimulatedSdkKind.HeaderBidding);
        // Neither callback will run, though the request is already logged and the channel set.
        if (!draw.Answers)
            return;
        _network.Later(_network.ProfileOf(request.SlotId).LoadLatency, () =>
        {
            if (draw.Filled)
            {
                report.Status = "Bid";
                report.LastFailureCode = null;
                onSuccess(new HeaderBidResponse(request.SlotId, draw.Bid));
            }
            else
            {
                report.Status = "No bid";
                report.LastFailureCode = draw.ErrorCode;
                onFailure(new HeaderBidError(draw.ErrorCode, "simulated no bid"));
            }
        });
    }
}
