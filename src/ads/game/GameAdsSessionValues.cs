using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// The game's per-run ad counters and times: the library's session values, with the game's double-interstitial
/// bookkeeping on top. Counters live for the run and are never saved.
/// </summary>
public sealed class GameAdsSessionValues : IGameAdsSessionValues
{
    private readonly AdsSessionValues _values;

    /// <param name="loop">Show times and the time since start-up are its unscaled seconds.</param>
    public GameAdsSessionValues(FrameLoop loop)
    {
        _values = new AdsSessionValues(loop) { RetentionDay = 0, GameProgress = 0 };
    }

    /// <summary>The game's launch count, set by the game's controller at start-up and by nothing else.</summary>
    public int Session { get => _values.Session; set => _values.Session = value; }

    public int RetentionDay { get => _values.RetentionDay; set => _values.RetentionDay = value; }

    public int GameProgress { get => _values.GameProgress; set => _values.GameProgress = value; }

    public int TriggerCount => _values.TriggerCount;

    public int TotalConsecutiveSkips => _values.TotalConsecutiveSkips;

    public int InterstitialsSinceLastDouble { get => _values.InterstitialsSinceLastDouble; set => _values.InterstitialsSinceLastDouble = value; }

    public string? TriggeredAdPlacement { get => _values.TriggeredAdPlacement; set => _values.TriggeredAdPlacement = value; }

    public int PostbidConsecutiveInterstitialShows { get => _values.PostbidConsecutiveInterstitialShows; set => _values.PostbidConsecutiveInterstitialShows = value; }

    public int PostbidConsecutiveRewardShows { get => _values.PostbidConsecutiveRewardShows; set => _values.PostbidConsecutiveRewardShows = value; }

    public int InterShowsForDoubleInterstitial { get; private set; }

    public double TopRewardedRevenue { get; set; }

    public double TopInterstitialRevenue { get; set; }

    /// <summary>The progress at the last double interstitial; none before the first.</summary>
    public int? ProgressWhenDoubleInterstitialWasShown { get; set; }

    public bool DoubleInterstitialHasBeenShown => ProgressWhenDoubleInterstitialWasShown.HasValue;

    public double GetTimeSinceAppStart() => _values.GetTimeSinceAppStart();

    public double GetLastTimeAdWasShown(Ad adType) => _values.GetLastTimeAdWasShown(adType);

    public string GetLastShownAdPlacement(Ad adType) => _values.GetLastShownAdPlacement(adType);

    public int GetConsecutiveSkips(string placement) => _values.GetConsecutiveSkips(placement);

    public int GetInterstitialTriggerCount(string placement) => _values.GetInterstitialTriggerCount(placement);

    /// <summary>Show times, placements, revenue tops and postbid streaks start again; counters, progress and doubles stay.</summary>
    public void Reset()
    {
        _values.Reset();
        TopInterstitialRevenue = 0;
        TopRewardedRevenue = 0;
    }

    public void InterstitialTriggered(string placement) => _values.InterstitialTriggered(placement);

    public void InterstitialDidRequest(string placement) => _values.InterstitialDidRequest(placement);

    public void InterstitialSkipped(string placement) => _values.InterstitialSkipped(placement);

    // Singles count toward the spacing of doubles only once a double has been shown.
    public void InterstitialShown(string placement)
    {
        int sinceLastDouble = _values.InterstitialsSinceLastDouble;
        _values.InterstitialShown(placement);
        if (!DoubleInterstitialHasBeenShown)
            _values.InterstitialsSinceLastDouble = sinceLastDouble;
        InterShowsForDoubleInterstitial++;
    }

    public void RewardedAdShown(string placement) => _values.RewardedAdShown(placement);

    public void DoubleInterstitialShown(string placement)
    {
        _values.DoubleInterstitialShown(placement);
        ProgressWhenDoubleInterstitialWasShown = GameProgress;
    }

    public void SetLastTimeInterstitialWasShown(double time) => _values.SetLastTimeInterstitialWasShown(time);
}
