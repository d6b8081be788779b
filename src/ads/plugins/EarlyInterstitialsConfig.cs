namespace Tessor.Ads;

/// <summary>
/// Early and late interstitial units, the early stages with their floors, the discount applied at each show of an
/// early unit, and the level from which interstitials may show.
/// </summary>
public sealed class EarlyInterstitialsConfig(
    string[] earlyUnitIds, string[] lateUnitIds, EarlyInterstitialsConfig.Stage[] stages, double priceFloorReductionMultiplier, int activationLevel)
{
    public string[] EarlyUnitIds { get; } = earlyUnitIds ?? [];

    public string[] LateUnitIds { get; } = lateUnitIds ?? [];

    /// <summary>Kept sorted by <see cref="Stage.MaxLevel"/>, ascending.</summary>
    public Stage[] Stages { get; } = stages ?? [];

    /// <summary>The factor applied to an early unit's multiplier at each of its shows.</summary>
    public double PriceFloorReductionMultiplier { get; } = priceFloorReductionMultiplier;

    public int ActivationLevel { get; } = activationLevel;

    public void SortStages() => Array.Sort(Stages, (a, b) => a.MaxLevel.CompareTo(b.MaxLevel));

    /// <summary>The first stage whose exclusive upper level lies above the level; none past the early levels.</summary>
    public Stage? GetStage(int level) => Stages.FirstOrDefault(stage => stage.MaxLevel > level);

    public bool IsEarlyLevel(int level) => GetStage(level) is not null;

    public bool IsEarlyUnit(string id) => Contains(EarlyUnitIds, id);

    public bool IsLateUnit(string id) => Contains(LateUnitIds, id);

    private static bool Contains(string[] ids, string id) => ids.Any(x => string.Equals(x, id, StringComparison.InvariantCultureIgnoreCase));

    /// <param name="PriceFloor">Per impression in US dollars.</param>
    /// <param name="MaxLevel">The stage's levels lie below it.</param>
    public sealed record Stage(double PriceFloor, int MaxLevel);
}
