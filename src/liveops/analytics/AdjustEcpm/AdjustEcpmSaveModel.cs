namespace Tessor.LiveOps.Analytics.AdjustEcpm;

/// <summary>What the milestone keeps across runs.</summary>
public sealed record AdjustEcpmSaveModel(bool IsTrackAttempted, List<double>? InterRevenues);
