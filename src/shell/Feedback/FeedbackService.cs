using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>The one way the game asks to be heard and felt: the id's haptic first, then its sound, with one token.</summary>
public sealed class FeedbackService(IVibrationService vibrationService, ISoundService soundService) : IFeedbackService
{
    public void Feedback(FeedbackType feedback, CancellationToken cancellation)
    {
        DevLog.Info(AppLogCategory.Feedback, feedback.ToString());
        if (feedback == FeedbackType.None)
            return;
        vibrationService.Vibrate(feedback, cancellation);
        soundService.PlaySoundById(feedback, cancellation);
    }
}
