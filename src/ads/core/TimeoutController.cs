using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// One reusable load time-out, shared by the rewarded commands. It counts the loop's unscaled time, so a paused
/// game still times out, and is checked once a frame.
/// </summary>
public sealed class TimeoutController(FrameLoop loop)
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private CancellationTokenSource? _source;
    private IDisposable? _watch;
    private double _deadline;

    /// <summary>Arms the time-out from now; the token is cancelled once it has passed. Arming again starts a fresh period.</summary>
    public CancellationToken Timeout(TimeSpan span)
    {
        if (_source is null || _source.IsCancellationRequested)
        {
            _source?.Dispose();
            _source = new CancellationTokenSource();
        }
        _deadline = _loop.UnscaledTime + span.TotalSeconds;
        _watch ??= _loop.Add(FrameStage.Update, Check);
        return _source.Token;
    }

    /// <summary>The armed time has passed and no reset has followed.</summary>
    public bool IsTimeout() => _source?.IsCancellationRequested == true;

    /// <summary>Disarms; the next <see cref="Timeout"/> starts afresh.</summary>
    public void Reset()
    {
        _watch?.Dispose();
        _watch = null;
        if (_source is { IsCancellationRequested: true })
        {
            _source.Dispose();
            _source = null;
        }
    }

    private void Check()
    {
        if (_loop.UnscaledTime < _deadline)
            return;
        _watch?.Dispose();
        _watch = null;
        _source?.Cancel();
    }
}
