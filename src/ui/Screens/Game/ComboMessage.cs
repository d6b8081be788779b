using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The combo label in its band by the top bar: it pops on each hit, shows the streak, grows with it, takes the next
/// of its text colours, counts down while the combo's window runs and fades as it ends; a break bursts it, harder the
/// longer the streak was. It sits on a dark plate so its colours read over blocks of any colour. Pops, growth and
/// bursts stop at the band's edges, so that it never covers what lies round the band.
/// </summary>
public sealed class ComboMessage : IComboMessage
{
    public const float UnscaledAnimationTime = 0.5f;
    public const int BigStyleStreak = 10;
    public static readonly (float FontSize, float ContainerWidth) SmallStyle = (40f, 320f);
    public static readonly (float FontSize, float ContainerWidth) BigStyle = (72f, 560f);
    private static readonly Vector2 DefaultBand = new(SmallStyle.ContainerWidth, BigStyle.FontSize + 16f);

    // Keeps the playback finite when the combo's window is no longer than the animation itself.
    private const float MinPlaybackWindow = 0.05f;
    private const float PopScale = 1.3f;
    private const float LongestFade = 0.4f;
    private const float PlateAlpha = 0.78f;
    private static readonly Vector2 PlatePadding = new(40f, 14f);

    private readonly TweenRunner _tweens;
    private readonly StringDatabase _strings;
    private readonly IReadOnlyList<Color> _textColours;
    private readonly UiLabel _text;
    private readonly UiImage _plate;
    private Tween? _tween;
    private IGameModel? _model;

    public ComboMessage(TweenRunner tweens, StringDatabase strings, UiRect parent, IReadOnlyList<Color> textColours)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        _textColours = textColours ?? throw new ArgumentNullException(nameof(textColours));
        ArgumentNullException.ThrowIfNull(parent);
        Container = parent.Add(new UiRect("combo")
        {
            AnchorMin = new(0.5f, 1f),
            AnchorMax = new(0.5f, 1f),
            Pivot = new(0.5f, 1f),
            SizeDelta = DefaultBand,
        });
        _plate = Container.Add(new UiImage("combo plate")
        {
            AnchorMin = new(0.5f, 0.5f),
            AnchorMax = new(0.5f, 0.5f),
            RaycastTarget = false,
            CornerRadius = 22f,
            Color = new Color(0.06f, 0.05f, 0.12f, 0f),
        });
        _text = Container.Add(new UiLabel("combo text")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            SizeDelta = Vector2.Zero,
            RaycastTarget = false,
            FontSize = SmallStyle.FontSize,
        });
        if (_textColours.Count > 0)
            _text.Color = _textColours[0];
        Show(0f, 1f);
    }

    public UiRect Container { get; }

    public string Text => _text.Text;

    public float FontSize => _text.FontSize;

    /// <summary>How opaque the label is now; it is hidden until the first hit.</summary>
    public float Alpha => _text.Alpha;

    public Color TextColour => _text.Color;

    /// <summary>The plate behind the text: it follows the text's alpha and scale and spans its width.</summary>
    public UiImage Plate => _plate;

    /// <summary>Counts every hit since the screen was made, across restarts; -1 before the first.</summary>
    public int VariantIndex { get; private set; } = -1;

    public int Streak { get; private set; }

    /// <summary>How fast one hit's animation runs so that it ends inside the combo's window.</summary>
    public float PlaybackSpeed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>The burst of the last break; null before any.</summary>
    public ComboBreakStrength? LastBreak { get; private set; }

    public void Enable(IGameModel model)
    {
        Disable();
        _model = model ?? throw new ArgumentNullException(nameof(model));
        model.Combo.Changed += OnComboChanged;
    }

    public void Disable()
    {
        if (_model is { } model)
            model.Combo.Changed -= OnComboChanged;
        _model = null;
        _tween?.Kill();
        _tween = null;
        Streak = 0;
        PlaybackSpeed = 1f;
        Paused = false;
        Show(0f, 1f);
    }

    /// <summary>The burst after a streak: up to 10 weak, up to 20 regular, beyond that strong.</summary>
    public static ComboBreakStrength BreakStrength(int streak) => streak switch
    {
        <= 10 => ComboBreakStrength.Weak,
        <= 20 => ComboBreakStrength.Regular,
        _ => ComboBreakStrength.Strong,
    };

    /// <summary>How far along from the small style to the big one a streak stands, 0 to 1.</summary>
    public static float StyleMix(int streak, int bigStyleStreak) =>
        bigStyleStreak <= 1 ? 0f : Math.Clamp((streak - 1) / (float)(bigStyleStreak - 1), 0f, 1f);

    public static float PlaybackSpeedFor(float breakTimeWindow) =>
        1f / MathF.Max(breakTimeWindow - UnscaledAnimationTime, MinPlaybackWindow);

    private void OnComboChanged(ComboModel.Event change)
    {
        if (_model is not { } model)
            return;
        switch (change)
        {
            case ComboModel.Event.Hit:
                Hit(model.Combo);
                break;
            case ComboModel.Event.Break:
                Break();
                break;
            case ComboModel.Event.Pause:
                Paused = true;
                _tween?.Pause();
                break;
            case ComboModel.Event.Resume:
                Paused = false;
                _tween?.Play();
                break;
        }
    }

    private void Hit(ComboModel combo)
    {
        Streak = combo.Streak;
        LocalizationUtils.Localize(_strings, _text, LocalizedStrings.ComboMessage, Streak);
        PlaybackSpeed = PlaybackSpeedFor(combo.ComboBreakTimeWindow);
        VariantIndex++;
        if (_textColours.Count > 0)
            _text.Color = _textColours[VariantIndex % _textColours.Count];
        float t = StyleMix(Streak, BigStyleStreak);
        _text.FontSize = float.Lerp(SmallStyle.FontSize, BigStyle.FontSize, t);

        _plate.SizeDelta = new(_text.PreferredWidth + PlatePadding.X * 2f, _text.DrawnFontSize + PlatePadding.Y * 2f);

        // Pop, then hold through the countdown, the playback speed's share of the window, and fade as it ends.
        float appear = UnscaledAnimationTime;
        float countdown = 1f / PlaybackSpeed;
        float total = appear + countdown;
        float fade = MathF.Min(LongestFade, countdown / 2f);
        _tween?.Kill();
        _tween = _tweens.Custom(total, null, p =>
        {
            float at = p * total;
            float pop = Easing.Evaluate(Ease.OutBack, Math.Clamp(at / (appear / 2f), 0f, 1f));
            float alpha = Math.Clamp((total - at) / fade, 0f, 1f);
            Show(alpha, float.Lerp(PopScale, 1f, pop));
        }).SetEase(Ease.Linear).SetLink(_text);
        if (Paused)
            _tween.Pause();
    }

    private void Break()
    {
        var strength = BreakStrength(Streak);
        LastBreak = strength;
        if (_textColours.Count > 0)
            _text.Color = _textColours[0];
        _tween?.Kill();
        float burst = 1.2f + 0.2f * (int)strength;
        float from = _text.Alpha;
        _tween = _tweens.Custom(UnscaledAnimationTime, null, p => Show(from * (1f - p), float.Lerp(1f, burst, p)))
            .SetEase(Ease.OutQuad).SetLink(_text);
    }

    private void Show(float alpha, float scale)
    {
        // The plate at this scale stays inside the band.
        var band = Container.Size;
        var plate = _plate.SizeDelta;
        if (plate.X > 0f && plate.Y > 0f)
            scale = MathF.Min(scale, MathF.Min(band.X / plate.X, band.Y / plate.Y));
        _text.Alpha = alpha;
        _text.Scale = new(scale);
        _plate.Alpha = alpha * PlateAlpha;
        _plate.Scale = new(scale);
    }
}
