namespace Tessor.Modules.Gameplay;

/// <summary>Flies gems to the gem account.</summary>
public interface IGemCollectAnimator
{
    /// <summary>Sends the gem to the account (or releases it at once when there is no counter); returns the flight's duration.</summary>
    float MoveGemToAccount(IGemView gem, bool withFeedback);
}
