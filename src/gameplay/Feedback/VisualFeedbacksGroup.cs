namespace Tessor.Modules.Gameplay;

/// <summary>Feedbacks that play together; the group ends with the last of them.</summary>
public sealed class VisualFeedbacksGroup : IVisualFeedback
{
    private readonly List<IVisualFeedback> _visualFeedbacks;

    public VisualFeedbacksGroup(IEnumerable<IVisualFeedback> feedbacks)
    {
        ArgumentNullException.ThrowIfNull(feedbacks);
        _visualFeedbacks = [.. feedbacks];
    }

    public IReadOnlyList<IVisualFeedback> Feedbacks => _visualFeedbacks;

    public Task Play(IVisualFeedback.Context context)
    {
        // Every play starts before any is awaited.
        var tasks = new Task[_visualFeedbacks.Count];
        for (int i = 0; i < tasks.Length; i++)
            tasks[i] = _visualFeedbacks[i].Play(context);
        return FrameWaits.WhenAll(tasks);
    }
}
