using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics;

/// <summary>Holds the latest attribution: the source's answer at creation, then each change the relay reports.</summary>
public sealed class RetainedAdjustAttribution : IDisposable
{
    public RetainedAdjustAttribution(IAttributionSource adjust, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(adjust);
        ArgumentNullException.ThrowIfNull(loop);
        adjust.GetAttribution(attribution => loop.Post(() => OnChanged(attribution)));
        AdjustCallbacks.AttributionChanged += OnChanged;
    }

    public AdjustAttribution? Value { get; private set; }

    public void Dispose()
    {
        AdjustCallbacks.AttributionChanged -= OnChanged;
        Value = null;
    }

    private void OnChanged(AdjustAttribution? attribution)
    {
        Value = attribution;
        DevLog.Info(LogCategory.Analytics, $"Retained Adjust attribution changed. Is new value null : {attribution is null}");
    }
}
