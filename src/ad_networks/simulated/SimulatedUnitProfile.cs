using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>How one simulated ad unit answers. Times are seconds of unscaled time, money USD per impression.</summary>
public sealed class SimulatedUnitProfile
{
    /// <summary>Chance, 0 to 1, that a load draws a bid at all.</summary>
    [Probability]
    [JsonInclude]
    public double FillRate { get; internal set; } = 0.9;

    [NumberRange(0, 1000)]
    [JsonInclude]
    public double BidMin { get; internal set; } = 0.002;

    [NumberRange(0, 1000)]
    [JsonInclude]
    public double BidMax { get; internal set; } = 0.02;

    [Seconds]
    [JsonInclude]
    public double LoadLatency { get; internal set; } = 1.0;

    /// <summary>Weights of the mediation's failure codes ("204", "-1009", "-1001", "-1000" or any other code).</summary>
    [NumberRange(0, ValueRangeAttribute.Largest)]
    [JsonInclude]
    public Dictionary<string, double> Failures { get; internal set; } = new() { ["204"] = 1 };

    /// <summary>Weights of the mobile-ads failure codes ("1" to "4").</summary>
    [NumberRange(0, ValueRangeAttribute.Largest)]
    [JsonInclude]
    public Dictionary<string, double> MobileAdsFailures { get; internal set; } = new() { ["3"] = 1 };

    /// <summary>Chance that a show fails to display.</summary>
    [Probability]
    [JsonInclude]
    public double DisplayFailureRate { get; internal set; }

    [Seconds]
    [JsonInclude]
    public double AdLength { get; internal set; } = 5;

    /// <summary>The close button is enabled after this long.</summary>
    [Seconds]
    [JsonInclude]
    public double CloseDelay { get; internal set; } = 3;

    /// <summary>A rewarded ad closed earlier than this is a skip.</summary>
    [Seconds]
    [JsonInclude]
    public double RewardTime { get; internal set; } = 5;

    /// <summary>Chance that a watching viewer clicks.</summary>
    [Probability]
    [JsonInclude]
    public double ClickRate { get; internal set; }

    [JsonInclude]
    public string Currency { get; internal set; } = "USD";

    /// <summary>The mediated network named in every answer.</summary>
    [JsonInclude]
    public string Network { get; internal set; } = "SimulatedExchange";

    [JsonInclude]
    public SimulatedViewerScript Script { get; internal set; } = SimulatedViewerScript.Watch;

    /// <summary>Test switch: loads are taken but never answered.</summary>
    [JsonInclude]
    public bool NeverAnswerLoad { get; internal set; }

    /// <summary>Test switch: shows are taken but nothing is ever displayed or reported.</summary>
    [JsonInclude]
    public bool NeverAnswerShow { get; internal set; }
}
