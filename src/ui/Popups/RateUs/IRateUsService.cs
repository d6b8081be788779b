namespace Tessor.Ui;

/// <summary>Asks the player for a rating when the level just started is one of the rate levels.</summary>
public interface IRateUsService
{
    /// <summary>Opens rate-us when it is due; <paramref name="callback"/> runs once it closes, or at once when it is not shown.</summary>
    void TryShowRateUs(Action? callback);
}
