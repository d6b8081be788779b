namespace Tessor.LiveOps.Analytics.AdjustEcpm;

/// <summary>The milestone's state: whether it was judged, the interstitial revenues so far, the event table and the configuration.</summary>
public sealed class AdjustEcpmModel
{
    public bool IsTrackAttempted { get; set; }

    public List<double> InterRevenues { get; set; } = [];

    public AdjustEcpmEventData[] EventDatas { get; set; } = [];

    public AdjustEcpmRemoteConfig Config { get; set; } = new();
}
