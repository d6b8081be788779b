using System.Globalization;

namespace Tessor.AdNetworks.Simulated;

/// <summary>How the simulated ads show what they earned: dollars with five decimals, always, so two prices line up.</summary>
public static class SimulatedPrice
{
    public static string Format(double usd) => "$" + usd.ToString("0.00000", CultureInfo.InvariantCulture);
}
