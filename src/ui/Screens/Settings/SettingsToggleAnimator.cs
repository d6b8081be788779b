using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The look of a settings switch: the knob's place and the icon's, text's and background's colours follow its
/// state, set at once when enabled and blended over the authored time on each change.
/// </summary>
public sealed class SettingsToggleAnimator : UiComponent
{
    private readonly TweenRunner _tweens;
    private readonly UiToggle _toggle;
    private readonly UiGraphic _icon;
    private readonly UiGraphic _text;
    private readonly UiGraphic _background;
    private readonly UiRect _handle;
    private readonly SettingsToggleLook _look;
    private readonly List<Tween> _tween = [];

    public SettingsToggleAnimator(TweenRunner tweens, UiToggle toggle, UiGraphic icon, UiGraphic text, UiGraphic background, UiRect handle,
        SettingsToggleLook look)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
        _icon = icon ?? throw new ArgumentNullException(nameof(icon));
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _background = background ?? throw new ArgumentNullException(nameof(background));
        _handle = handle ?? throw new ArgumentNullException(nameof(handle));
        _look = look ?? throw new ArgumentNullException(nameof(look));
        toggle.Destroyed += _ => Enabled = false;
    }

    /// <summary>True while a change is being blended in.</summary>
    public bool IsAnimating => _tween.Exists(t => t.IsActive);

    protected override void OnEnable()
    {
        _toggle.ValueChanged += OnToggleValueChanged;
        SetStyleInstant(_toggle.IsOn);
    }

    protected override void OnDisable()
    {
        Kill();
        _toggle.ValueChanged -= OnToggleValueChanged;
    }

    public void SetStyleInstant(bool value)
    {
        Kill();
        var style = Style(value);
        _handle.AnchorMin = style.HandlePosition;
        _handle.AnchorMax = style.HandlePosition;
        SetIconColour(style.IconColor);
        _text.Color = style.TextColor;
        _background.Color = style.BackgroundColor;
    }

    /// <summary>Blends from the current look, so a change in the middle of another starts where that one stands.</summary>
    public void OnToggleValueChanged(bool value)
    {
        Kill();
        var style = Style(value);
        float time = _look.AnimationTime;
        _tween.Add(_tweens.To(() => _handle.AnchorMin, v => _handle.AnchorMin = v, style.HandlePosition, time).SetTarget(_handle));
        _tween.Add(_tweens.To(() => _handle.AnchorMax, v => _handle.AnchorMax = v, style.HandlePosition, time).SetTarget(_handle));
        _tween.Add(_tweens.To(() => _icon.Color, SetIconColour, style.IconColor, time).SetTarget(_icon));
        _tween.Add(_tweens.To(() => _text.Color, c => _text.Color = c, style.TextColor, time).SetTarget(_text));
        _tween.Add(_tweens.To(() => _background.Color, c => _background.Color = c, style.BackgroundColor, time).SetTarget(_background));
    }

    // An icon drawn from several shapes wears its colour in every one of them.
    private void SetIconColour(Color colour)
    {
        _icon.Color = colour;
        foreach (var part in _icon.Children)
            if (part is UiGraphic graphic)
                graphic.Color = colour;
    }

    private SettingsToggleStyle Style(bool value) => value ? _look.OnStyle : _look.OffStyle;

    private void Kill()
    {
        foreach (var tween in _tween)
            tween.Kill();
        _tween.Clear();
    }
}
