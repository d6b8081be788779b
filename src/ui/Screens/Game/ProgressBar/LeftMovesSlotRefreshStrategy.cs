using System.Globalization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>
/// The moves pill's number: it keeps the number on display so that a refresh can glide it part of the way to the
/// moves left, and it warns while few are left. A level without a move budget shows no number and never warns.
/// </summary>
public sealed class LeftMovesSlotRefreshStrategy
{
    private readonly ProgressBarSlotWidget _slot;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly TweenRunner _tweens;
    private GameState? _gameState;
    private int _renderedCount = -1;

    public LeftMovesSlotRefreshStrategy(ProgressBarSlotWidget slot, GameSettingsStorageSO gameSettings, TweenRunner tweens)
    {
        _slot = slot ?? throw new ArgumentNullException(nameof(slot));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
    }

    public int RenderedCount => _renderedCount;

    public int ActualCount => State.LeftMoves;

    private GameState State => _gameState ?? throw new InvalidOperationException("The moves pill is not bound to a level yet.");

    public void Bind(GameState gameState)
    {
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _renderedCount = gameState.LeftMoves;
    }

    /// <summary>Moves the number <paramref name="progress"/> of the way to the moves left, halves to even.</summary>
    public void Refresh(float progress, bool accentOnChange)
    {
        float p = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        _renderedCount = (int)MathF.Round(_renderedCount + p * (ActualCount - _renderedCount), MidpointRounding.ToEven);
        Show(accentOnChange);
    }

    /// <summary>Shows the number now, then glides it to the moves left; ends with the glide, or when the pill goes.</summary>
    public Task RefreshAnimatedAsync(float progress, bool accentOnChange)
    {
        Show(accentOnChange);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        float duration = _gameSettings.LeftMovesCounterSettings.RefreshCounterDuration;
        _tweens.Value(0f, progress, duration, v => Refresh(v, false))
            .SetEase(Ease.Linear)
            .OnKill(() => done.TrySetResult())
            .SetLink(_slot.Shape);
        return done.Task;
    }

    private void Show(bool accentOnChange)
    {
        var animator = _slot.GetAnimator();
        if (State.IsInfiniteMoves)
        {
            _slot.SetText("");
            animator.StopWarningAnimationAndResetAnyAppliedEffect();
            return;
        }
        _slot.SetText(_renderedCount.ToString(CultureInfo.InvariantCulture));
        if (_gameSettings.WarningMovesCount >= _renderedCount)
        {
            animator.PlayWarningAnimation();
            return;
        }
        animator.StopWarningAnimationAndResetAnyAppliedEffect();
        if (accentOnChange)
            animator.PlayCounterAccentAnimation();
    }
}
