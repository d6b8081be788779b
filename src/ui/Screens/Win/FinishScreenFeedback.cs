using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The win screen's feedback: the win sound on show, the accent sound and the button's shine at the moments its
/// show animation calls them, and silence once the screen is gone. The accent is a whoosh: the mistake's buzz
/// would make a win sound like a blunder.
/// </summary>
public sealed class FinishScreenFeedback(IFeedbackService feedbackService, UiShiny buttonShiny)
{
    private readonly IFeedbackService _feedbackService = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
    private readonly UiShiny _buttonShiny = buttonShiny ?? throw new ArgumentNullException(nameof(buttonShiny));
    private CancellationTokenSource? _cancelation;

    public void Play()
    {
        Stop();
        _cancelation = new CancellationTokenSource();
        _feedbackService.Feedback(FeedbackType.WinAnimation, _cancelation.Token);
    }

    public void FeedbackEvent() => _feedbackService.Feedback(FeedbackType.StarsWhoosh, _cancelation?.Token ?? CancellationToken.None);

    public void ButtonShineEvent()
    {
        _buttonShiny.Reset();
        _buttonShiny.Play();
    }

    public void Stop()
    {
        _cancelation?.TryCancelAndDispose();
        _cancelation = null;
    }
}
