using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>
/// The moves left as one large label under the level number. Its number glides to the model's and pulses in the
/// warning colour while few moves are left; a level without a move budget shows no number.
/// </summary>
public sealed class LeftMovesCounter_OldDesign : ILeftMovesCounter
{
    private readonly TweenRunner _tweens;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly StringDatabase _strings;
    private GameState? _gameState;
    private int _renderedCount = -1;
    private Tween? _leftMovesTween;
    private Tween? _warningColour;
    private Tween? _accentTween;

    public LeftMovesCounter_OldDesign(TweenRunner tweens, GameSettingsStorageSO gameSettings, StringDatabase strings, UiLabel textLeftMoves)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        TextLeftMoves = textLeftMoves ?? throw new ArgumentNullException(nameof(textLeftMoves));
    }

    public UiLabel TextLeftMoves { get; }

    UiRect ILeftMovesCounter.Transform => TextLeftMoves;

    /// <summary>The number the label shows; -1 until bound.</summary>
    public int RenderedCount => _renderedCount;

    /// <summary>Whether the counter pulses because few moves are left.</summary>
    public bool IsWarning => _leftMovesTween is not null;

    private LeftMovesCounterSettings Settings => _gameSettings.LeftMovesCounterSettings;

    private int ActualCount => _gameState?.LeftMoves ?? 0;

    public void Bind(GameState state)
    {
        _gameState = state ?? throw new ArgumentNullException(nameof(state));
        _renderedCount = state.LeftMoves;
    }

    /// <summary>Moves the shown number <paramref name="progress"/> of the way to the model's and redraws.</summary>
    public void Refresh(float progress, bool accentOnChange)
    {
        float p = Math.Clamp(float.IsNaN(progress) ? 0f : progress, 0f, 1f);
        _renderedCount = (int)MathF.Round(_renderedCount + p * (ActualCount - _renderedCount), MidpointRounding.ToEven);
        Redraw(accentOnChange);
    }

    /// <summary>Redraws at once, then glides the number to the model's over the refresh duration.</summary>
    public Task RefreshAnimatedAsync(float progress, bool accentOnChange)
    {
        Redraw(accentOnChange);
        float value = 0f;
        return _tweens.To(() => value, v =>
        {
            value = v;
            Refresh(v, false);
        }, progress, Settings.RefreshCounterDuration).SetLink(TextLeftMoves).Completion;
    }

    private void Redraw(bool accentOnChange)
    {
        var settings = Settings;
        bool budget = _gameState is { IsInfiniteMoves: false };
        if (budget)
            LocalizationUtils.Localize(_strings, TextLeftMoves, LocalizedStrings.MovesLeft, _renderedCount);
        else
            TextLeftMoves.Text = "";
        if (budget && _gameSettings.WarningMovesCount >= _renderedCount)
        {
            StartWarning(settings);
            return;
        }
        StopWarning();
        if (accentOnChange)
            Accent(settings);
        TextLeftMoves.Scale = Vector2.One;
        TextLeftMoves.Color = settings.RegularColor;
    }

    // The pulse runs on through refreshes inside the warning; only leaving the warning stops it.
    private void StartWarning(LeftMovesCounterSettings settings)
    {
        if (IsWarning)
            return;
        TextLeftMoves.Scale = Vector2.One;
        TextLeftMoves.Color = settings.RegularColor;
        _leftMovesTween = _tweens.To(() => TextLeftMoves.Scale, s => TextLeftMoves.Scale = s, new Vector2(settings.WarningScale), settings.WarningDuration)
            .SetLoops(settings.WarrinigLoops, LoopType.Yoyo).SetLink(TextLeftMoves);
        _warningColour = _tweens.To(() => TextLeftMoves.Color, c => TextLeftMoves.Color = c, settings.WarningColor, settings.WarningDuration)
            .SetLoops(int.MaxValue, LoopType.Yoyo).SetLink(TextLeftMoves);
    }

    private void StopWarning()
    {
        _leftMovesTween?.Kill();
        _warningColour?.Kill();
        _leftMovesTween = _warningColour = null;
    }

    private void Accent(LeftMovesCounterSettings settings)
    {
        _accentTween?.Kill(complete: true);
        var punch = settings.PunchTweenDefinition;
        if (punch.Duration <= 0f)
            return;
        _accentTween = _tweens.To(() => TextLeftMoves.Scale, s => TextLeftMoves.Scale = s, new Vector2(1f + punch.PunchFactor), punch.Duration / 2f)
            .SetLoops(2, LoopType.Yoyo).SetLink(TextLeftMoves);
    }
}
