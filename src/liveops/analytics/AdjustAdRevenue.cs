namespace Tessor.LiveOps.Analytics;

/// <summary>What Adjust's ad-revenue object would hold for one paid impression.</summary>
public sealed class AdjustAdRevenue(string source)
{
    private readonly List<AnalyticParameter> _callbackParameters = [];

    public string Source { get; } = source;

    public double Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    /// <summary>Callback parameters as the text the SDK gets.</summary>
    public IReadOnlyList<AnalyticParameter> CallbackParameters => _callbackParameters;

    public void SetRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string? value) => _callbackParameters.Add(AnalyticParameter.Of(key, value));
}
