using Tessor.Ads;

namespace Tessor.AdNetworks.Simulated;

/// <summary>
/// One fullscreen ad in front of the viewer. The presenter reports clicks and the close with the seconds watched; the
/// SDK behind it turns them into its own events. A show closes once.
/// </summary>
public sealed class SimulatedAdShow
{
    private readonly Action _clicked;
    private readonly Action<bool> _closed;

    public SimulatedAdShow(Ad format, string unitId, string network, double revenue, SimulatedUnitProfile profile, bool willClick, Action clicked, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Format = format;
        UnitId = unitId;
        Network = network;
        Revenue = revenue;
        AdLength = profile.AdLength;
        CloseDelay = Math.Min(profile.CloseDelay, profile.AdLength);
        RewardTime = profile.RewardTime;
        Script = profile.Script;
        WillClick = willClick;
        _clicked = clicked;
        _closed = closed;
    }

    public Ad Format { get; }

    public string UnitId { get; }

    public string Network { get; }

    /// <summary>USD per impression, as the overlay shows it.</summary>
    public double Revenue { get; }

    public double AdLength { get; }

    public double CloseDelay { get; }

    public double RewardTime { get; }

    public SimulatedViewerScript Script { get; }

    /// <summary>The network's click draw for this show; the headless viewer follows it when it watches.</summary>
    public bool WillClick { get; }

    public bool IsClosed { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>The overlay's title line.</summary>
    public string Title => FormattableString.Invariant($"Simulated ad · {Format.ToLogString()} · {UnitId} · {Network} · {SimulatedPrice.Format(Revenue)}");

    public void Click()
    {
        if (IsClosed)
            return;
        Clicks++;
        _clicked();
    }

    /// <summary>Closes the ad; a rewarded ad earns its reward only when watched for its reward time.</summary>
    public void Close(double watchedSeconds)
    {
        if (IsClosed)
            return;
        IsClosed = true;
        _closed(Format == Ad.Rewarded && watchedSeconds >= RewardTime);
    }
}
