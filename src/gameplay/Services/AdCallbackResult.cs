namespace Tessor.Modules.Gameplay;

/// <summary>How an ad ended: shown to its end (for a rewarded ad, the reward earned), or failed with a reason.</summary>
public readonly record struct AdCallbackResult(bool Success, string? FailReason = null)
{
    public static AdCallbackResult Shown => new(true);

    public static AdCallbackResult Failed(string reason) => new(false, reason);
}
