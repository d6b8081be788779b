using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The HUD combo widget's look; not the combo's time window (<see cref="ComboSettings"/>).</summary>
public sealed record ComboWidgetSettings
{
    [Count]
    public int PointsToActivate { get; set; } = 3;
    [Count(1)]
    public int PointsToFullFill { get; set; } = 10;
    [Count(-1)]
    public int RewardMultiplierThreshold { get; set; } = -1;
    [Count]
    public int DefaultRewardAmount { get; set; } = 1;
    public ComboWidgetColors UiSettings { get; set; } = new();
    public ComboWidgetAnimations AnimationsSettings { get; set; } = new();
}
