namespace Tessor.LiveOps.Analytics;

/// <summary>The attribution app token, from the settings.</summary>
public sealed class AdjustConfiguration(string adjustAppToken)
{
    public string AdjustAppToken { get; } = adjustAppToken ?? throw new ArgumentNullException(nameof(adjustAppToken));

    /// <remarks>The token stays out of log lines.</remarks>
    public override string ToString() => nameof(AdjustConfiguration);
}
