using Tessor.Engine;

namespace Tessor.LiveOps.Analytics;

/// <summary>A settings entry: the event sent when the player reaches <see cref="LevelIndex"/>.</summary>
public sealed record LevelReachedData(AffectedAnalytics AffectedAnalytics, [property: Count(1)] int LevelIndex, string? AdjustToken);
