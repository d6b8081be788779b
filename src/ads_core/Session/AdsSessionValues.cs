/*
 * Counts interstitial requests, skips and shows, and remembers when and where interstitial and
 * rewarded ads were last shown, in memory alone. A request is counted by InterstitialTriggered,
 * and its outcome then comes in through InterstitialSkipped or InterstitialDidRequest. A show is
 * recorded by one of the three Shown methods, which stamp it with the frame loop's unscaled time.
 * Reset moves the start of the measured period and clears the show data, but leaves the request
 * and skip counters alone.
 */
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// The ads library's own in-memory session values. Show times are the loop's unscaled seconds; the time since
/// start-up is read from the same clock.
/// </summary>
public sealed class AdsSessionValues(FrameLoop loop) : IAdsSessionValues
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private readonly Dictionary<string, int> _triggeredAdPlacements = [];
    private readonly Dictionary<string, int> _consecutiveSkipsPerPlacement = [];

    // The lowest double as the last show time lets every cooldown pass until the first show.
    private double _lastTimeInterstitialWasShown = double.MinValue;
    private double _lastTimeRewardedWasShown = double.MinValue;
    private string _lastShownInterstitialPlacement = string.Empty;
    private string _lastShownRewardedPlacement = string.Empty;
    /// <summary>
    /// Stays 0 until Reset runs, so before that GetTimeSinceAppStart returns the loop's unscaled
    /// time itself.
    /// </summary>
    private double _appStartTime;

    public int Session { get; set; }

    public int TriggerCount { get; private set; }

    public int TotalConsecutiveSkips { get; private set; }

    public int InterstitialsSinceLastDouble { get; set; }

    public string? TriggeredAdPlacement { get; set; }

    /// <summary>
    /// The Shown methods leave both postbid streaks alone: callers set them, and Reset puts them
    /// back to 0.
    /// </summary>
    public int PostbidConsecutiveInterstitialShows { get; set; }

    public int PostbidConsecutiveRewardShows { get; set; }

    /// <summary>
    /// Starts at -1 so that a day not fed yet can be told from a fed 0.
    /// </summary>
    public int RetentionDay { get; set; } = -1;

    public int GameProgress { get; set; } = -1;

    public double GetTimeSinceAppStart() => _loop.UnscaledTime - _appStartTime;

    public double GetLastTimeAdWasShown(Ad adType) => adType switch
    {
        Ad.Interstitial => _lastTimeInterstitialWasShown,
        Ad.Rewarded => _lastTimeRewardedWasShown,
        _ => throw NotSupported(adType),
    };

    public string GetLastShownAdPlacement(Ad adType) => adType switch
    {
        Ad.Interstitial => _lastShownInterstitialPlacement,
        Ad.Rewarded => _lastShownRewardedPlacement,
        _ => throw NotSupported(adType),
    };

    public int GetConsecutiveSkips(string placement) => _consecutiveSkipsPerPlacement.GetValueOrDefault(placement);

    public int GetInterstitialTriggerCount(string placement) => _triggeredAdPlacements.GetValueOrDefault(placement);

    public void Reset()
    {
        _lastTimeInterstitialWasShown = double.MinValue;
        _lastTimeRewardedWasShown = double.MinValue;
        _lastShownInterstitialPlacement = string.Empty;
        _lastShownRewardedPlacement = string.Empty;
        // With a reset at 12.5 seconds, GetTimeSinceAppStart gives 7.5 when the clock reads 20.
        _appStartTime = _loop.UnscaledTime;
        PostbidConsecutiveInterstitialShows = 0;
        PostbidConsecutiveRewardShows = 0;
    }

    public void InterstitialTriggered(string placement)
    {
        _triggeredAdPlacements[placement] = _triggeredAdPlacements.GetValueOrDefault(placement) + 1;
        TriggeredAdPlacement = placement;
        TriggerCount++;
    }

    public void InterstitialDidRequest(string placement)
    {
        // An entry is zeroed but not added, as a missing one reads as 0 anyway. The total is
        // cleared whatever the placement: after skips at A, A and B, a request at A leaves A at 0,
        // B at 1 and the total at 0.
        if (_consecutiveSkipsPerPlacement.ContainsKey(placement))
            _consecutiveSkipsPerPlacement[placement] = 0;
        TotalConsecutiveSkips = 0;
    }

    public void InterstitialSkipped(string placement)
    {
        _consecutiveSkipsPerPlacement[placement] = _consecutiveSkipsPerPlacement.GetValueOrDefault(placement) + 1;
        TotalConsecutiveSkips++;
    }

    public void InterstitialShown(string placement)
    {
        RecordInterstitial(placement);
        InterstitialsSinceLastDouble++;
    }

    public void RewardedAdShown(string placement)
    {
        _lastShownRewardedPlacement = placement;
        _lastTimeRewardedWasShown = _loop.UnscaledTime;
    }

    public void DoubleInterstitialShown(string placement)
    {
        RecordInterstitial(placement);
        // A double show restarts the count and is not counted itself: single, single, double,
        // single gives 1, 2, 0, 1.
        InterstitialsSinceLastDouble = 0;
    }

    /// <summary>Moves the last interstitial's time, for the game's own bookkeeping.</summary>
    public void SetLastTimeInterstitialWasShown(double time) => _lastTimeInterstitialWasShown = time;

    private void RecordInterstitial(string placement)
    {
        _lastShownInterstitialPlacement = placement;
        _lastTimeInterstitialWasShown = _loop.UnscaledTime;
    }

    private static ArgumentOutOfRangeException NotSupported(Ad adType) => new(nameof(adType), adType, "not supported");
}
