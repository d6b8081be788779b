namespace Tessor.LiveOps.Analytics.AdjustEcpm;

/// <summary>One milestone the Adjust account knows, with its event token.</summary>
public readonly record struct AdjustEcpmEventData(int CompletedLevels, double Ecpm, int Tier, string AdjustToken);
