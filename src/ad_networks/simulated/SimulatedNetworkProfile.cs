using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>The whole simulated network: its seed, its switches and a profile per unit id (or slot id).</summary>
public sealed class SimulatedNetworkProfile
{
    /// <summary>Seeds the network's draws: one profile gives the same fills every run.</summary>
    [NumberRange(int.MinValue, int.MaxValue)]
    [JsonInclude]
    public int Seed { get; internal set; } = 1;

    /// <summary>Starts offline: every load fails with the connection codes.</summary>
    [JsonInclude]
    public bool Offline { get; internal set; }

    /// <summary>How long the SDKs take to start.</summary>
    [Seconds]
    [JsonInclude]
    public double StartLatency { get; internal set; } = 0.5;

    /// <summary>Test switch: the SDKs never report their start.</summary>
    [JsonInclude]
    public bool NeverAnswerStart { get; internal set; }

    /// <summary>The mediation's start answer.</summary>
    [JsonInclude]
    public bool StartSucceeds { get; internal set; } = true;

    /// <summary>The network of a profile that cannot be read: its start fails, so no ad ever fills.</summary>
    public static SimulatedNetworkProfile NeverStarting => new() { StartSucceeds = false };

    /// <summary>For every unit the profile does not name.</summary>
    [JsonInclude]
    public SimulatedUnitProfile Default { get; internal set; } = new();

    /// <summary>Per unit id, compared without regard to letter case.</summary>
    [JsonInclude]
    public Dictionary<string, SimulatedUnitProfile> Units { get; internal set; } = new(StringComparer.OrdinalIgnoreCase);

    public SimulatedUnitProfile For(string? unitId) =>
        unitId is not null && Units.TryGetValue(unitId, out var unit) ? unit : Default;
}
