/*
 * Joins the widget's point thresholds and reward amount with its colours and animations. Both
 * nested records start as new instances, so a settings file may leave them out.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>The HUD combo widget's look; not the combo's time window (<see cref="ComboSettings"/>).</summary>
public sealed record ComboWidgetSettings
{
    [Count]
    [JsonInclude]
    public int PointsToActivate { get; internal set; } = 3;
    [Count(1)]
    [JsonInclude]
    public int PointsToFullFill { get; internal set; } = 10;
    /// <summary>
    /// The default, -1, is also the attribute's argument, whereas the neighbouring counts start
    /// from zero or one.
    /// </summary>
    [Count(-1)]
    [JsonInclude]
    public int RewardMultiplierThreshold { get; internal set; } = -1;
    [Count]
    [JsonInclude]
    public int DefaultRewardAmount { get; internal set; } = 1;
    [JsonInclude]
    public ComboWidgetColors UiSettings { get; internal set; } = new();
    [JsonInclude]
    public ComboWidgetAnimations AnimationsSettings { get; internal set; } = new();
}
