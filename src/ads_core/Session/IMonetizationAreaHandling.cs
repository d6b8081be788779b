namespace Tessor.Ads;

/// <summary>Whether a fullscreen ad flow is running; while it is, new interstitial and rewarded requests are busy.</summary>
public interface IMonetizationAreaHandling
{
    bool IsInArea { get; }

    /// <summary>The last holder has left.</summary>
    event Action AreaLeft;

    void EnterArea();

    void LeaveArea();
}
