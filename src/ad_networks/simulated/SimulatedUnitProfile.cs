using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>How one simulated ad unit answers. Times are seconds of unscaled time, money USD per impression.</summary>
public sealed class SimulatedUnitProfile
{
    /// <summary>Chance, 0 to 1, that a load draws a bid at all.</summary>
    [Probability]
    public double FillRate { get; set; } = 0.9;

    [NumberRange(0, 1000)]
    public double BidMin { get; set; } = 0.002;

    [NumberRange(0, 1000)]
    public double BidMax { get; set; } = 0.02;

    [Seconds]
    public double LoadLatency { get; set; } = 1.0;

    /// <summary>Weights of the mediation's failure codes ("204", "-1009", "-1001", "-1000" or any other code).</summary>
    [NumberRange(0, ValueRangeAttribute.Largest)]
    public Dictionary<string, double> Failures { get; set; } = new() { ["204"] = 1 };

    /// <summary>Weights of the mobile-ads failure codes ("1" to "4").</summary>
    [NumberRange(0, ValueRangeAttribute.Largest)]
    public Dictionary<string, double> MobileAdsFailures { get; set; } = new() { ["3"] = 1 };

    /// <summary>Chance that a show fails to display.</summary>
    [Probability]
    public double DisplayFailureRate { get; set; }

    [Seconds]
    public double AdLength { get; set; } = 5;

    /// <summary>The close button is enabled after this long.</summary>
    [Seconds]
    public double CloseDelay { get; set; } = 3;

    /// <summary>A rewarded ad closed earlier than this is a skip.</summary>
    [Seconds]
    public double RewardTime { get; set; } = 5;

    /// <summary>Chance that a watching viewer clicks.</summary>
    [Probability]
    public double ClickRate { get; set; }

    public string Currency { get; set; } = "USD";

    /// <summary>The mediated network named in every answer.</summary>
    public string Network { get; set; } = "SimulatedExchange";

    public SimulatedViewerScript Script { get; set; } = SimulatedViewerScript.Watch;

    /// <summary>Test switch: loads are taken but never answered.</summary>
    public bool NeverAnswerLoad { get; set; }

    /// <summary>Test switch: shows are taken but nothing is ever displayed or reported.</summary>
    public bool NeverAnswerShow { get; set; }
}
