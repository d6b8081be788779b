namespace Tessor.Ads;

/// <summary>What happened to ads in this run of the app, for the conditions, postbid, plugins and commands.</summary>
public interface IAdsSessionValues
{
    /// <summary>Sessions count from this one.</summary>
    public const int FirstSession = 1;

    /// <summary>The app session number, set from outside.</summary>
    int Session { get; set; }

    /// <summary>Interstitial requests that reached the conditions in this run.</summary>
    int TriggerCount { get; }

    /// <summary>Interstitial requests skipped in a row, all placements together.</summary>
    int TotalConsecutiveSkips { get; }

    int InterstitialsSinceLastDouble { get; set; }

    /// <summary>The placement of the latest interstitial request.</summary>
    string? TriggeredAdPlacement { get; set; }

    int PostbidConsecutiveInterstitialShows { get; set; }

    int PostbidConsecutiveRewardShows { get; set; }

    /// <summary>The user's retention day, as the game feeds it.</summary>
    int RetentionDay { get; set; }

    /// <summary>The game's progress (the level), as the game feeds it.</summary>
    int GameProgress { get; set; }

    /// <summary>Seconds since start-up, less the moment of the last <see cref="Reset"/>.</summary>
    double GetTimeSinceAppStart();

    /// <summary>Unscaled seconds of the last show of an interstitial or rewarded ad; the lowest double before any.</summary>
    double GetLastTimeAdWasShown(Ad adType);

    string GetLastShownAdPlacement(Ad adType);

    int GetConsecutiveSkips(string placement);

    /// <summary>Starts a new measuring period: show times, placements and postbid streaks start again; counters stay.</summary>
    void Reset();

    int GetInterstitialTriggerCount(string placement);

    void InterstitialTriggered(string placement);

    /// <summary>Records that a request went on to a show attempt.</summary>
    void InterstitialDidRequest(string placement);

    void InterstitialSkipped(string placement);

    void InterstitialShown(string placement);

    void RewardedAdShown(string placement);

    void DoubleInterstitialShown(string placement);
}
