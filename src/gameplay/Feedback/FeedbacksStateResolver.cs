using Tessor.Infrastructure;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Plays queued feedback states one at a time, in the order they were queued: the initiator's feedback first, then
/// the others by type. One instance serves the whole run, so a failing feedback is logged and skipped and never
/// leaves the resolver stuck.
/// </summary>
public sealed class FeedbacksStateResolver
{
    private readonly Queue<VisualFeedbackManager.State> _statesToResolve = new();
    private readonly VisualStateAdapter _adapter;
    private bool _resolvingInProcess;

    public FeedbacksStateResolver(VisualStateAdapter adapter)
    {
        _adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
    }

    public bool IsInProcess => _resolvingInProcess;

    public void Resolve(VisualFeedbackManager.State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _statesToResolve.Enqueue(state);
        _ = RunResolvingIfNeeded();
    }

    private async Task RunResolvingIfNeeded()
    {
        if (_resolvingInProcess || _statesToResolve.Count == 0)
            return;
        _resolvingInProcess = true;
        try
        {
            while (_statesToResolve.TryDequeue(out var state))
                await ResolveStateInternal(state);
        }
        finally
        {
            _resolvingInProcess = false;
        }
    }

    private async Task ResolveStateInternal(VisualFeedbackManager.State state)
    {
        var context = new IVisualFeedback.Context(state.GameModel, state.GameField, state.GameScreen);
        var ordered = _adapter.ConvertToVisualFeedbacks(state)
            .OrderBy(pair => pair.Type, new PlayOrder(state.Initiator))
            .ToList();
        foreach (var (type, feedback) in ordered)
        {
            try
            {
                await feedback.Play(context);
            }
            catch (OperationCanceledException)
            {
                return;     // the level is gone: the rest of this state has nothing left to show
            }
            catch (Exception e)
            {
                DevLog.Error(GameplayLog.Category, $"Feedback {type} failed and was skipped: {e}");
            }
        }
    }

    /// <summary>The initiator first, then ascending type.</summary>
    public sealed class PlayOrder(VisualFeedbackType initiator) : IComparer<VisualFeedbackType>
    {
        public int Compare(VisualFeedbackType lhs, VisualFeedbackType rhs)
        {
            if (lhs == rhs)
                return 0;
            if (lhs == initiator)
                return -1;
            if (rhs == initiator)
                return 1;
            return ((int)lhs).CompareTo((int)rhs);
        }
    }
}
