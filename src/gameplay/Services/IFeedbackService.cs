namespace Tessor.Modules.Gameplay;

/// <summary>Plays the haptic and the sound registered for a feedback id.</summary>
public interface IFeedbackService
{
    /// <summary>Nothing for <see cref="FeedbackType.None"/>; <paramref name="cancellation"/> stops them.</summary>
    void Feedback(FeedbackType feedback, CancellationToken cancellation);
}
