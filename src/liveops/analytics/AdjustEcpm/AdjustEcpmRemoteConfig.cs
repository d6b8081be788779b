using System.Globalization;

namespace Tessor.LiveOps.Analytics.AdjustEcpm;

/// <summary>When the eCPM milestone is judged; the defaults are invalid until a configuration is given.</summary>
public sealed class AdjustEcpmRemoteConfig
{
    public int CompletedLevels { get; init; } = 20;

    public int ShownInters { get; init; } = 5;

    public int Tier { get; init; } = -1;

    public double Ecpm { get; init; } = -1;

    public bool IsConfigValid => Tier >= 0 && Ecpm >= 0;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Tier: {0}, Ecpm: {1}, CompletedLevels: {2}, ShownInters: {3} - IsConfigValid:{4}",
            Tier, Ecpm, CompletedLevels, ShownInters, IsConfigValid);
}
