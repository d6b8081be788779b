namespace Tessor.AdNetworks.Simulated;

/// <summary>What the inspector shows of one unit; the SDK that serves it keeps it current.</summary>
public sealed class SimulatedUnitReport(string unitId, string sdk)
{
    public string UnitId { get; } = unitId;

    public string Sdk { get; } = sdk;

    /// <summary>The adapter's channel, when the adapter has said it.</summary>
    public string? Channel { get; set; }

    public string Status { get; set; } = "Empty";

    /// <summary>Floor of the last load, USD per impression.</summary>
    public double? Floor { get; set; }

    public int? LastFailureCode { get; set; }

    /// <summary>Revenue paid so far, USD.</summary>
    public double Revenue { get; set; }

    public Dictionary<string, string?> Extras { get; } = new(StringComparer.Ordinal);

    public override string ToString()
    {
        string extras = string.Join(", ", Extras.Select(e => e.Key + "=" + (e.Value ?? "null")));
        return FormattableString.Invariant(
            $"{UnitId} [{Sdk}] channel={Channel ?? "?"} status={Status} floor={(Floor is { } f ? f.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) : "none")} lastFailure={(LastFailureCode?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none")} revenue={Revenue:0.######} extras={{{extras}}}");
    }
}
