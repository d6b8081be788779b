using Tessor.Engine;

namespace Tessor.AdNetworks.Simulated;

/// <summary>The whole simulated network: its seed, its switches and a profile per unit id (or slot id).</summary>
public sealed class SimulatedNetworkProfile
{
    /// <summary>Seeds the network's draws: one profile gives the same fills every run.</summary>
    [NumberRange(int.MinValue, int.MaxValue)]
    public int Seed { get; set; } = 1;

    /// <summary>Starts offline: every load fails with the connection codes.</summary>
    public bool Offline { get; set; }

    /// <summary>How long the SDKs take to start.</summary>
    [Seconds]
    public double StartLatency { get; set; } = 0.5;

    /// <summary>Test switch: the SDKs never report their start.</summary>
    public bool NeverAnswerStart { get; set; }

    /// <summary>The mediation's start answer.</summary>
    public bool StartSucceeds { get; set; } = true;

    /// <summary>For every unit the profile does not name.</summary>
    public SimulatedUnitProfile Default { get; set; } = new();

    /// <summary>Per unit id, compared without regard to letter case.</summary>
    public Dictionary<string, SimulatedUnitProfile> Units { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public SimulatedUnitProfile For(string? unitId) =>
        unitId is not null && Units.TryGetValue(unitId, out var unit) ? unit : Default;
}
