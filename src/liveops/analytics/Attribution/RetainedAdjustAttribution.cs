/*
 * Keeps one value up to date from two inputs, the one-time query and the relay's event, both
 * ending in OnChanged.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Holds the latest attribution: the source's answer at creation, then each change the relay reports.</summary>
public sealed class RetainedAdjustAttribution : IDisposable
{
    private readonly AdjustCallbacks _callbacks;

    public RetainedAdjustAttribution(IAttributionSource adjust, AdjustCallbacks callbacks, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(adjust);
        ArgumentNullException.ThrowIfNull(loop);
        _callbacks = callbacks ?? throw new ArgumentNullException(nameof(callbacks));
        // Posted because the source may answer on another thread; the relay's event is already
        // raised from the frame loop, so both inputs write there.
        adjust.GetAttribution(attribution => loop.Post(() => OnChanged(attribution)));
        _callbacks.AttributionChanged += OnChanged;
    }

    /// <summary>
    /// Null before the first answer, when the source has none, and after Dispose.
    /// </summary>
    public AdjustAttribution? Value { get; private set; }

    public void Dispose()
    {
        _callbacks.AttributionChanged -= OnChanged;
        Value = null;
    }

    private void OnChanged(AdjustAttribution? attribution)
    {
        Value = attribution;
        DevLog.Info(LogCategory.Analytics, $"Retained Adjust attribution changed. Is new value null : {attribution is null}");
    }
}
