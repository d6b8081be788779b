namespace Tessor.Modules.Gameplay;

/// <summary>A feedback that is one call and is over at once.</summary>
public sealed class VisualFeedbackFromCallback(Action? callback) : IVisualFeedback
{
    public Task Play(IVisualFeedback.Context context)
    {
        callback?.Invoke();
        return Task.CompletedTask;
    }
}
