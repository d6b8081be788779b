/*
 * Draws the lives counter and turns each change of the count into a loss or a gain. SetCount
 * stores the new count, refreshes the glow and hands over to SpendingHandler, which acts at once,
 * or GainingHandler, which plays its effect and leaves the swell and the counting to a delayed
 * call. Both end in UpdateCounter, which reads the step from the shared payload. Three animators
 * drive the heart, the glow and the gain ring separately, so they can overlap. ShowAtOnce skips
 * all but the glow and the number, and suits the first count of a level.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using static Tessor.Ui.AnimatorsConstants;

namespace Tessor.Ui.Screens.Game.Lives;

/// <summary>
/// A heart with the number of lives: a loss shows the new number at once and squeezes the heart, with a floating
/// "-1" when lives run low; a gain plays its effect and, once that has landed, swells the heart and counts up. The
/// heart glows while lives are low.
/// </summary>
public sealed class LivesWidget : UiGroup
{
    /// <summary>Real seconds from the start of the gain effect to the heart's swell and the count.</summary>
    public const float DelayAfterGainEffectToPlayHeartIconFeedback = 1.63f;

    public const float GainCountTime = 1f;

    private const float HeartSize = 48f;

    private readonly FrameLoop _loop;
    private readonly TweenRunner _tweens;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly LivesWidgetLook _look;
    private readonly UiWidgetFactory _widgets;
    private readonly UiImage _glow;
    private readonly UiRect _heart;
    private readonly UiImage _gainEffect;
    /// <summary>
    /// Null until a first count is given. It changes at once, while the label trails behind it
    /// during a gain.
    /// </summary>
    private int? _count;
    /// <summary>
    /// Kept in a field because a gain reads it only when its delay has run out.
    /// </summary>
    private UpdateCounterPayload _updateCounterPayload;
    private Tween? _counter;
    private Tween? _gainDelay;

    public LivesWidget(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets, string name = "LivesWidget")
        : base(name)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _widgets = widgets ?? throw new ArgumentNullException(nameof(widgets));
        _look = widgets.Settings.LivesWidget;
        SizeDelta = new(150f, 72f);
        var icon = Add(new UiGroup("icon") { AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), AnchoredPosition = new(36f, 0f), SizeDelta = new(64f, 64f) });
        _glow = icon.Add(new UiImage("glow") { SizeDelta = new(88f, 88f), CornerRadius = 44f, RaycastTarget = false, Active = false });
        _glow.Color = _look.Glow;
        _gainEffect = icon.Add(new UiImage("gainEffect") { SizeDelta = new(64f, 64f), CornerRadius = 32f, RaycastTarget = false, Active = false });
        _gainEffect.Color = _look.Glow;
        _heart = icon.Add(new UiRect("heart") { SizeDelta = new(HeartSize) });
        DrawHeart(_heart, _look.Heart);
        CounterLabel = Add(new UiLabel("counter")
        {
            FontSize = widgets.Settings.FontSizes.Line,
            AnchorMin = new(0f, 0.5f),
            AnchorMax = new(0f, 0.5f),
            AnchoredPosition = new(108f, 0f),
            SizeDelta = new(84f, 56f),
            RaycastTarget = false,
        });
        CounterLabel.Color = widgets.Settings.Colors.Text;
        FloatingTextContainer = Add(new UiRect("floatingTexts") { AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), AnchoredPosition = new(108f, 0f) });

        // Both states start and end at scale 1, so the heart is back at its own size after either.
        IconAnimator = new UiAnimator(loop)
            .AddState(IconLives.States.ICON_SPEND, "IconSpend", _look.SpendTime, t => _heart.Scale = new Vector2(Pulse(t, _look.SpendScale)))
            .AddState(IconLives.States.ICON_GET, "IconGet", _look.GetTime, t => _heart.Scale = new Vector2(Pulse(t, _look.GetScale)));
        // GlowShow leads into GlowIdle, which loops. The idle alpha is 1 at both ends of a loop
        // and lowest in the middle, with a low alpha of 0.45 giving 1 - 0.55 = 0.45 at t = 0.5, so
        // neither the hand-over nor the repeat jumps.
        GlowAnimator = new UiAnimator(loop)
            .AddState(IconLives.States.GLOW_SHOW, "GlowShow", _look.GlowShowTime, t => _glow.Alpha = t, next: "GlowIdle")
            .AddState(IconLives.States.GLOW_IDLE, "GlowIdle", _look.GlowIdleTime,
                t => _glow.Alpha = 1f - (1f - _look.GlowIdleLowAlpha) * MathF.Sin(t * MathF.PI), loop: true)
            .AddState(IconLives.States.GLOW_HIDDEN, "GlowHidden", 0f, _ => _glow.Alpha = 0f);
        // The ring grows as it fades: with a scale of 2 it stands at 1.5 and half alpha midway. It
        // is switched off at the end, so GainingHandler must switch it on again before each play.
        GainEffectAnimator = new UiAnimator(loop)
            .AddState(LifeGainEffect.States.HEARTS_SHOW, "HeartsShow", _look.GainEffectTime, t =>
            {
                _gainEffect.Scale = new Vector2(1f + (_look.GainEffectScale - 1f) * t);
                _gainEffect.Alpha = 1f - t;
            });
        GainEffectAnimator.StateCompleted += _ => _gainEffect.Active = false;
        // The animators run on the frame loop and are not linked to the widget as its tweens are,
        // so they are disposed of by hand.
        Destroyed += _ =>
        {
            IconAnimator.Dispose();
            GlowAnimator.Dispose();
            GainEffectAnimator.Dispose();
        };
    }

    public UiLabel CounterLabel { get; }

    public UiRect FloatingTextContainer { get; }

    /// <summary>The heart's layer; the glow has its own, <see cref="GlowAnimator"/>, weighted by <see cref="GlowWeight"/>.</summary>
    public UiAnimator IconAnimator { get; }

    public UiAnimator GlowAnimator { get; }

    public UiAnimator GainEffectAnimator { get; }

    /// <summary>The glow layer's weight: 1 while lives are low, else 0.</summary>
    public float GlowWeight { get; private set; }

    public int? Count => _count;

    public string CounterText => CounterLabel.Text;

    public bool IsGainEffectShown => _gainEffect.Active;

    /// <summary>
    /// An unchanged count plays nothing. From 3 to 5 is a gain, from 5 to 3 a loss. With no earlier
    /// count the delta is null, which is not above 0, so the call takes the loss branch; use
    /// ShowAtOnce for a starting number.
    /// </summary>
    public void SetCount(int count)
    {
        int? delta = _count is { } previous ? count - previous : null;
        if (delta == 0)
            return;
        _updateCounterPayload = new UpdateCounterPayload(_count ?? 0, count);
        _count = count;
        // Must follow the new count, since IsLow reads it; SpendingHandler relies on the same
        // order.
        UpdateGlow();
        if (delta > 0)
            GainingHandler();
        else
            SpendingHandler();
    }

    /// <summary>Shows <paramref name="count"/> with no loss or gain played: the lives a level starts with are no change.</summary>
    public void ShowAtOnce(int count)
    {
        // A gain still waiting or counting would otherwise write its own number over this one.
        _gainDelay?.Kill();
        _counter?.Kill();
        _count = count;
        UpdateGlow();
        ShowNumber(count);
    }

    /// <summary>
    /// The limit itself counts as low, and an unset count does not.
    /// </summary>
    private bool IsLow => _count is { } count && count <= _gameSettings.LivesSettings.LowLivesAmount;

    private void UpdateGlow()
    {
        bool low = IsLow;
        GlowWeight = low ? 1f : 0f;
        _glow.Active = low;
        string? state = GlowAnimator.CurrentState;
        // A glow already showing or idling is left to run, so a further loss while lives are low
        // does not restart its fade-in.
        if (low && state is not ("GlowShow" or "GlowIdle"))
            GlowAnimator.Play(IconLives.States.GLOW_SHOW);
        else if (!low)
            GlowAnimator.Play(IconLives.States.GLOW_HIDDEN);
    }

    private void SpendingHandler()
    {
        // A loss that follows a gain shows its own number, not the tail of the count.
        _gainDelay?.Kill();
        // A duration of 0 also stops a count still running and writes the final number straight
        // away.
        UpdateCounter(0f);
        IconAnimator.Play(IconLives.States.ICON_SPEND);
        if (IsLow)
            SpawnFloatingText();
    }

    private void GainingHandler()
    {
        _gainEffect.Active = true;
        GainEffectAnimator.Play(LifeGainEffect.States.HEARTS_SHOW);
        // A second gain within the wait replaces the first: going 3, 4, 5 quickly leaves one
        // swell, and the label then counts from 4 to 5.
        _gainDelay?.Kill();
        _gainDelay = _tweens.DelayedCall(DelayAfterGainEffectToPlayHeartIconFeedback, () =>
        {
            IconAnimator.Play(IconLives.States.ICON_GET);
            UpdateCounter(GainCountTime);
        }, ignoreTimeScale: true).SetLink(this);
    }

    private void UpdateCounter(float duration)
    {
        _counter?.Kill();
        var payload = _updateCounterPayload;
        if (duration <= 0f)
        {
            ShowNumber(payload.To);
            return;
        }
        // Sets the start before the tween's first step, as the label may still hold an older
        // number.
        ShowNumber(payload.From);
        // The value is rounded to whole lives on its way, so a gain from 3 to 5 shows 3, 4 and 5.
        _counter = _tweens.Value(payload.From, payload.To, duration, value => ShowNumber((int)MathF.Round(value)))
            .SetEase(Ease.Linear).SetLink(this);
    }

    private void ShowNumber(int value) => CounterLabel.Text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each loss gets its own label and animator, so quick losses float side by side in time
    /// without cutting each other off.
    /// </summary>
    private void SpawnFloatingText()
    {
        var text = FloatingTextContainer.Add(new UiLabel("lossText")
        {
            Text = "-1",
            FontSize = _widgets.Settings.FontSizes.Line,
            SizeDelta = new(84f, 48f),
            RaycastTarget = false,
        });
        text.Color = _look.LossText;
        var animator = new UiAnimator(_loop).AddState(CounterLives.States.COUNTER_SPEND, "CounterSpend", _look.LossTextTime, t =>
        {
            text.AnchoredPosition = new(0f, _look.LossTextRise * t);
            text.Alpha = 1f - t;
        });
        animator.StateCompleted += _ =>
        {
            animator.Dispose();
            text.Destroy();
        };
        // Covers a label destroyed before its state ends, for example along with the widget, when
        // StateCompleted would not come to dispose of the animator.
        text.Destroyed += _ => animator.Dispose();
        animator.Play(CounterLives.States.COUNTER_SPEND);
    }

    // Two round lobes over a square turned on its corner make the heart.
    private static void DrawHeart(UiRect heart, Color colour)
    {
        // For a heart of 48 the lobes are 26.88 wide, and a corner radius of half that makes them
        // round; the square is 27.84 wide.
        float lobe = HeartSize * 0.56f;
        float tip = HeartSize * 0.58f;
        heart.Add(GameScreen.Glyph("tip", new(0f, -HeartSize * 0.08f), new(tip), 45f, 0f, colour));
        heart.Add(GameScreen.Glyph("left", new(-HeartSize * 0.2f, HeartSize * 0.12f), new(lobe), 0f, lobe / 2f, colour));
        heart.Add(GameScreen.Glyph("right", new(HeartSize * 0.2f, HeartSize * 0.12f), new(lobe), 0f, lobe / 2f, colour));
    }

    /// <summary>Out to <paramref name="peak"/> at the middle of the state and back to 1.</summary>
    private static float Pulse(float t, float peak) => 1f + (peak - 1f) * MathF.Sin(t * MathF.PI);

    private readonly record struct UpdateCounterPayload(int From, int To);
}
