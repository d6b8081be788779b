/*
 * Plays the part of a mobile-ads SDK on top of a SimulatedNetwork, which supplies the profile, the
 * random draws, the reports and the delayed callbacks. Load draws its outcome at once and hands
 * over a MobileAd or an error later; Show takes that ad and raises its paid, click, reward, close
 * or failure signals. The SDK and the network's inspector share one report per unit, whose Status
 * moves from Loading to Filled or Empty, then through Showing back to Empty. Load and Show do not
 * check that Initialize has finished.
 */
using System.Globalization;
using Tessor.Ads;
using Tessor.Ads.Providers;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// The simulated mobile-ads SDK, with the calls the postbid adapters make: start, request configuration, loads of
/// requests with extras (the floor "rusd" in hundredths of a per-mille), ad objects with their show handlers and the
/// inspector. Answers come on a later frame of the loop.
/// </summary>
public sealed class SimulatedMobileAdsSdk
{
    public const string Sdk = "mobile ads";
    public const string AdapterClassName = "SimulatedMediationAdapter";
    private const string FloorKey = "rusd";

    private readonly SimulatedNetwork _network;
    private readonly List<Action<string>> _waitingForStart = [];
    private int _responses;
    private bool _started;
    private bool _starting;

    public SimulatedMobileAdsSdk(SimulatedNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public SimulatedNetwork Network => _network;

    public MobileAdsRequestConfiguration? RequestConfiguration { get; private set; }

    public int RequestConfigurationWrites { get; private set; }

    /// <summary>Every request made, with its unit id, in order.</summary>
    public List<(string AdUnitId, MobileAdRequest Request)> Requests { get; } = [];

    /// <summary>Starts the SDK; every caller is told when it has started, the ones after the start too.</summary>
    public void Initialize(Action<string>? onComplete)
    {
        if (_started)
        {
            if (onComplete is not null)
                _network.Later(0, () => onComplete("ready"));
            return;
        }
        if (onComplete is not null)
            _waitingForStart.Add(onComplete);
        // Callers that arrive during the start only join the queue, so one timer serves them all.
        // With NeverAnswerStart they stay queued and are never called.
        if (_starting || _network.Profile.NeverAnswerStart)
            return;
        _starting = true;
        _network.Later(_network.Profile.StartLatency, () =>
        {
            // Set before the callbacks run, so one that calls Initialize again takes the
            // already-started path instead of joining the queue about to be cleared.
            _started = true;
            foreach (var waiting in _waitingForStart.ToList())
                waiting("ready");
            _waitingForStart.Clear();
        });
    }

    public MobileAdsRequestConfiguration? GetRequestConfiguration() => RequestConfiguration;

    public void SetRequestConfiguration(MobileAdsRequestConfiguration configuration)
    {
        RequestConfiguration = configuration;
        RequestConfigurationWrites++;
    }

    public void OpenAdInspector(Action<MobileAdError?>? onClosed = null) => _network.OpenInspector();

    /// <summary>Loads one ad; the completion gets the ad or the error, on a later frame.</summary>
    public void Load(Ad format, string adUnitId, MobileAdRequest request, Action<MobileAd?, MobileAdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        Requests.Add((adUnitId, request));
        var report = _network.ReportOf(adUnitId, Sdk);
        report.Status = "Loading";
        // The text must be a whole number: "250" gives 250 / 100000 = 0.0025 USD per impression. A
        // missing key, or text such as "2.5", gives null, which means no floor.
        double? floor = request.ExtraOf(FloorKey) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long hundredths)
            ? hundredths / 100_000.0
            : null;
        report.Floor = floor;
        // Extras are replaced on each load, so the report shows those of the latest request only.
        report.Extras.Clear();
        foreach (var (key, value) in request.Extras)
            report.Extras[key] = value;
        // Drawn now rather than after the latency, so the seeded sequence follows the order of the
        // calls and going offline during the wait does not change this answer.
        var draw = _network.DrawLoad(adUnitId, floor, SimulatedSdkKind.MobileAds);
        // An unanswered load leaves the report at Loading and the completion uncalled.
        if (!draw.Answers)
            return;
        var profile = _network.ProfileOf(adUnitId);
        _network.Later(profile.LoadLatency, () =>
        {
            var info = ResponseInfo(profile, draw.Filled);
            if (draw.Filled)
            {
                report.Status = "Filled";
                report.LastFailureCode = null;
                completion(new MobileAd(this, format, adUnitId, draw.Bid, floor, info), null);
            }
            else
            {
                report.Status = "Empty";
                report.LastFailureCode = draw.ErrorCode;
                completion(null, new MobileAdError(draw.ErrorCode, "simulated error " + draw.ErrorCode.ToString(CultureInfo.InvariantCulture), info));
            }
        });
    }

    internal void Show(MobileAd ad, Action<MaxReward>? onReward)
    {
        var profile = _network.ProfileOf(ad.AdUnitId);
        // Returns before touching the report or the random sequence, so the unit keeps its earlier
        // status.
        if (profile.NeverAnswerShow)
            return;
        var report = _network.ReportOf(ad.AdUnitId, Sdk);
        report.Status = "Showing";
        // The failure draw comes before the click draw, and a failed show skips the latter;
        // swapping them would change the results a seed gives.
        if (_network.DrawDisplayFailure(ad.AdUnitId))
        {
            _network.Later(0, () =>
            {
                report.Status = "Empty";
                ad.Failed(new MobileAdError(-2, "display failed", ad.ResponseInfo));
            });
            return;
        }
        bool willClick = _network.DrawClick(ad.AdUnitId);
        // The postbid ad pays what its floor asked; without a floor, its bid.
        double paid = ad.Floor ?? ad.Bid;
        _network.Later(0, () =>
        {
            report.Revenue += paid;
            // The value is in millionths of the currency unit: 0.0025 becomes 2500. Rounding keeps
            // a floating-point error from cutting off a unit in the cast.
            ad.Paid(new MobileAdValue((long)Math.Round(paid * 1_000_000), profile.Currency));
            _network.Presenter.Present(new SimulatedAdShow(
                ad.Format, ad.AdUnitId, profile.Network, paid, profile, willClick,
                ad.Clicked,
                rewarded =>
                {
                    // The reward is given before Closed, so a close handler can already know
                    // whether it was earned.
                    if (rewarded)
                        onReward?.Invoke(new MaxReward("coins", 1));
                    report.Status = "Empty";
                    ad.Closed();
                }));
        });
    }

    private AdMobResponseInfo ResponseInfo(SimulatedUnitProfile profile, bool filled)
    {
        // The same adapter entry is listed for a fill and a failure; only a fill also names it as
        // the loaded one. Latency turns from seconds to milliseconds, 1.0 to 1000.
        var adapter = new AdMobAdapterResponse
        {
            AdapterClassName = AdapterClassName,
            AdSourceName = profile.Network,
            LatencyMillis = (long)(profile.LoadLatency * 1000),
            IsLive = true,
        };
        return new AdMobResponseInfo
        {
            ResponseId = "sim-response-" + (++_responses).ToString(CultureInfo.InvariantCulture),
            MediationAdapterClassName = AdapterClassName,
            AdapterResponses = [adapter],
            LoadedAdapterResponse = filled ? adapter : null,
        };
    }
}
