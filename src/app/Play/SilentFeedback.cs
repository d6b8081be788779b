using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>No sounds or haptics are registered for gameplay's feedback ids yet.</summary>
public sealed class SilentFeedback : IFeedbackService
{
    public void Feedback(FeedbackType feedback, CancellationToken cancellation)
    {
    }
}
