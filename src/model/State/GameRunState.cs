/*
 * Combines two independent pause flags into IsTimerStopped and holds the play time. Pause and
 * Resume drive one flag and raise OnPause, while SetPausedByGameEvents drives the other without
 * that event. The constructor's subscription recomputes the result whenever either flag changes,
 * until Dispose.
 */
using R3;

namespace Tessor.Models;

/// <summary>The level's pause flags and play time.</summary>
public sealed class GameRunState : IDisposable
{
    private readonly ReactiveProperty<bool> _isPaused = new(false);
    private readonly ReactiveProperty<bool> _isPausedByGameEvents = new(false);
    private readonly ReactiveProperty<float> _gameTime = new(0f);
    private readonly ReactiveProperty<bool> _isTimerStopped = new(false);
    private readonly IDisposable _subscription;

    public GameRunState()
    {
        // Either flag is enough to stop the timer: if both are set, Resume clears one and the
        // timer stays stopped until game events clear the other.
        _subscription = _isPaused.CombineLatest(_isPausedByGameEvents, (a, b) => a || b)
            .Subscribe(stopped => _isTimerStopped.Value = stopped);
    }

    public ReadOnlyReactiveProperty<bool> IsPaused => _isPaused;
    public ReadOnlyReactiveProperty<bool> IsPausedByGameEvents => _isPausedByGameEvents;
    public ReadOnlyReactiveProperty<float> GameTime => _gameTime;
    public ReadOnlyReactiveProperty<bool> IsTimerStopped => _isTimerStopped;

    /// <summary>Raised by every <see cref="Pause"/> and <see cref="Resume"/>, also when the flag keeps its value.</summary>
    public event Action<bool>? OnPause;

    public void Pause()
    {
        // The flag is set before the event, so handlers already read the new state.
        _isPaused.Value = true;
        OnPause?.Invoke(true);
    }

    public void Resume()
    {
        _isPaused.Value = false;
        OnPause?.Invoke(false);
    }

    public void SetPausedByGameEvents(bool paused) => _isPausedByGameEvents.Value = paused;

    public void SetTime(float newTime) => _gameTime.Value = newTime;

    /// <summary>
    /// Adds the time whatever IsTimerStopped says, so the code that ticks has to check it.
    /// </summary>
    public void IncreaseAllTimers(float increaseValue) => _gameTime.Value += increaseValue;

    public void Dispose()
    {
        // The link is cut first, so it no longer writes to _isTimerStopped while the properties
        // are disposed.
        _subscription.Dispose();
        _isPaused.Dispose();
        _isPausedByGameEvents.Dispose();
        _gameTime.Dispose();
        _isTimerStopped.Dispose();
    }
}
