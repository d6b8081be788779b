namespace Tessor.Services;

/// <summary>The player's booster uses left, kept across levels; a null count was never stored.</summary>
public sealed class BoostersPersistedState
{
    /// <summary>Rocket uses.</summary>
    public int? StarsUses;
    public int? LampUses;
    public int? MagnetUses;
}
