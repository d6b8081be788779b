/*
 * Returns the saved id at once, or wraps the source's callback in a task that saves the first id
 * it gets.
 */
using Tessor.Services;

namespace Tessor.LiveOps.Analytics;

/// <summary>The attribution device id: asked from the source until one is saved, then always the saved one.</summary>
public sealed class AdjustIdProvider(ISaveService saveService, IAttributionSource adjust)
{
    public const string AdjustAdId = "tessor.adjust.id";

    private readonly ISaveService _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    private readonly IAttributionSource _adjust = adjust ?? throw new ArgumentNullException(nameof(adjust));

    public Task<string> GetAdjustId()
    {
        string saved = _saveService.LoadString(AdjustAdId, "");
        if (!string.IsNullOrEmpty(saved))
            return Task.FromResult(saved);
        // Awaiting code then resumes outside the source's callback instead of running inside it.
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        _adjust.GetAdid(id =>
        {
            if (string.IsNullOrEmpty(id))
            {
                // Nothing is saved on an empty answer, so the next call asks the source again.
                answer.TrySetException(new InvalidOperationException("Adjust id is empty"));
                return;
            }
            // Saved before the task completes, so whoever resumes on it already finds the id
            // stored.
            _saveService.Save(AdjustAdId, id);
            answer.TrySetResult(id);
        });
        return answer.Task;
    }
}
