using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The HUD combo widget's look; not the combo's time window (<see cref="ComboSettings"/>).</summary>
public sealed record ComboWidgetSettings
{
    public int PointsToActivate { get; set; } = 3;
    public int PointsToFullFill { get; set; } = 10;
    public int RewardMultiplierThreshold { get; set; } = -1;
    public int DefaultRewardAmount { get; set; } = 1;
    public ComboWidgetColors UiSettings { get; set; } = new();
    public ComboWidgetAnimations AnimationsSettings { get; set; } = new();
}
