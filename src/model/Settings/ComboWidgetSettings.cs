using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The HUD combo widget's look; not the combo's time window (<see cref="ComboSettings"/>).</summary>
public sealed record ComboWidgetSettings
{
    public int PointsToActivate { get; init; } = 3;
    public int PointsToFullFill { get; init; } = 10;
    public int RewardMultiplierThreshold { get; init; } = -1;
    public int DefaultRewardAmount { get; init; } = 1;
    public ComboWidgetColors UiSettings { get; init; } = new();
    public ComboWidgetAnimations AnimationsSettings { get; init; } = new();
}
