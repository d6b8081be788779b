namespace Tessor.LiveOps.Analytics;

/// <summary>A settings entry: the event sent when the player reaches <see cref="LevelIndex"/>.</summary>
public sealed record LevelReachedData(AffectedAnalytics AffectedAnalytics, int LevelIndex, string? AdjustToken);
