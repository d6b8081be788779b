using System.Globalization;
using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The simulated ad network behind the three simulated SDKs: the profile, the seeded draws, the offline switch and
/// the presenter. It is also the reachability the ads layer reads, so going offline here is going offline for it.
/// Every answer it gives reaches its caller on a later frame of the loop, never inside the call that asked.
/// </summary>
public sealed class SimulatedNetwork : INetworkStatus
{
    /// <summary>The mediation's connection codes, drawn in turn while offline.</summary>
    private static readonly int[] MediationConnectionCodes = [-1009, -1001, -1000];

    private readonly Dictionary<string, SimulatedUnitReport> _reports = new(StringComparer.OrdinalIgnoreCase);

    public SimulatedNetwork(FrameLoop loop, SimulatedNetworkProfile profile, IAdPresenter? presenter = null)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
        Random = new EngineRandom(profile.Seed);
        Offline = profile.Offline;
        Presenter = presenter ?? new HeadlessAdPresenter(loop);
    }

    public FrameLoop Loop { get; }

    public SimulatedNetworkProfile Profile { get; }

    public EngineRandom Random { get; }

    public IAdPresenter Presenter { get; set; }

    /// <summary>Every load fails with the connection codes while set; the inspector can flip it.</summary>
    public bool Offline { get; set; }

    public NetworkReachability Reachability => Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Every unit any SDK has seen, in the order first seen.</summary>
    public IReadOnlyCollection<SimulatedUnitReport> Reports => _reports.Values;

    public int InspectorOpenCount { get; private set; }

    public SimulatedUnitProfile ProfileOf(string? unitId) => Profile.For(unitId);

    public SimulatedUnitReport ReportOf(string unitId, string sdk)
    {
        if (!_reports.TryGetValue(unitId, out var report))
            _reports[unitId] = report = new SimulatedUnitReport(unitId, sdk);
        return report;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of unscaled time, at the earliest next frame.</summary>
    public void Later(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Loop.Post(async () =>
        {
            await Loop.Delay(seconds, ignoreTimeScale: true);
            action();
        });
    }

    /// <summary>
    /// One load: offline gives a connection failure; otherwise a fill draw, then a bid that must reach the floor
    /// (a bid below it is a no-fill), or a failure code drawn from the profile's mix.
    /// </summary>
    public SimulatedDraw DrawLoad(string unitId, double? floor, SimulatedSdkKind kind)
    {
        var unit = ProfileOf(unitId);
        if (unit.NeverAnswerLoad)
            return SimulatedDraw.Silent;
        if (Offline)
            return SimulatedDraw.Fail(kind == SimulatedSdkKind.MobileAds ? 2 : MediationConnectionCodes[Random.Range(0, MediationConnectionCodes.Length)]);
        if (Random.Value <= unit.FillRate && unit.FillRate > 0)
        {
            double bid = unit.BidMin + ((unit.BidMax - unit.BidMin) * Random.Value);
            if (floor is { } f && bid < f)
                return SimulatedDraw.Fail(NoFillCode(kind));
            return SimulatedDraw.Fill(bid);
        }
        return SimulatedDraw.Fail(DrawCode(kind == SimulatedSdkKind.MobileAds ? unit.MobileAdsFailures : unit.Failures, NoFillCode(kind)));
    }

    public bool DrawDisplayFailure(string unitId)
    {
        double rate = ProfileOf(unitId).DisplayFailureRate;
        return rate > 0 && Random.Value <= rate;
    }

    public bool DrawClick(string unitId)
    {
        double rate = ProfileOf(unitId).ClickRate;
        return rate > 0 && Random.Value <= rate;
    }

    public void OpenInspector()
    {
        InspectorOpenCount++;
        Presenter.OpenInspector(this);
    }

    /// <summary>The inspector's text: the switch, then one line per unit.</summary>
    public IReadOnlyList<string> InspectorLines() =>
        [(Offline ? "Offline" : "Online") + " · seed " + Profile.Seed.ToString(CultureInfo.InvariantCulture), .. _reports.Values.Select(r => r.ToString())];

    private static int NoFillCode(SimulatedSdkKind kind) => kind == SimulatedSdkKind.MobileAds ? 3 : 204;

    private int DrawCode(Dictionary<string, double> weights, int fallback)
    {
        double total = weights.Values.Sum();
        if (!(total > 0))
            return fallback;
        double pick = Random.Value * total;
        foreach (var (code, weight) in weights)
        {
            if (weight <= 0)
                continue;
            pick -= weight;
            if (pick <= 0)
                return int.Parse(code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        }
        return int.Parse(weights.Last(w => w.Value > 0).Key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}
