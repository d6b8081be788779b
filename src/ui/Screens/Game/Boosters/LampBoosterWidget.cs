using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The Lamp's button: an animation that reports its clicks and plays a cooldown sweep while the Lamp shines, with
/// the uses badge. Until the animation has loaded, only the badge answers.
/// </summary>
public sealed class LampBoosterWidget : ILampBoosterWidget
{
    public const string CooldownIsOverEventName = LampButtonAnimation.CooldownOverEvent;
    public const string ClickEventName = LampButtonAnimation.ClickEvent;
    public const string LaunchCooldownTimerTriggerName = LampButtonAnimation.CooldownTrigger;
    public const string InteractionOffParameterName = LampButtonAnimation.InteractionOffInput;

    private readonly FrameLoop _loop;
    private readonly LampButtonAnimation _button;
    private LampButtonAnimation? _buttonStateMachine;
    private IDisposable? _waiting;

    public LampBoosterWidget(FrameLoop loop, TweenRunner tweens, float size, BoostersBarLook look, float cooldownSeconds)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(look);
        Holder = new UiRect("lamp") { SizeDelta = new(size) };
        var group = Holder.Add(new UiGroup("group") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        group.Add(new UiImage("rim") { SizeDelta = new(size), CornerRadius = size / 2f, Color = look.ButtonRim, RaycastTarget = false });
        Button = group.Add(new UiButton("lamp") { SizeDelta = new(size - 6f), CornerRadius = (size - 6f) / 2f, Color = look.Button });
        BoosterIcons.DrawLamp(Button, look);
        Sweep = group.Add(new UiImage("cooldown")
        {
            SizeDelta = new(size - 6f),
            CornerRadius = (size - 6f) / 2f,
            Color = look.Cooldown,
            Fill = ImageFill.Radial,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        Badge = new Badge(group, look.TextOnlyStyle, look.AdIconStyle);
        _button = new LampButtonAnimation(loop, tweens, group, Button, Sweep, cooldownSeconds);
        _button.EventReported += OnEventReported;
        WaitForStateMachine();
    }

    public event Action? Clicked;

    public UiRect Holder { get; }

    public UiButton Button { get; }

    public UiImage Sweep { get; }

    public Badge Badge { get; }

    /// <summary>Whether the animation has loaded and takes inputs.</summary>
    public bool IsReady => _buttonStateMachine is not null;

    /// <summary>Whether the animation shows the button greyed.</summary>
    public bool InteractionOff => _button.InteractionOff;

    public bool CoolingDown => _button.CoolingDown;

    public bool Interactable
    {
        set
        {
            _buttonStateMachine?.SetBool(InteractionOffParameterName, !value);
            Badge.Shown = value;
        }
    }

    public void SetBadgeContent(Badge.Content content) => Badge.SetContent(content);

    public void ShowBadge() => Badge.Shown = true;

    public void HandleClickEvent() => Clicked?.Invoke();

    public void Activate()
    {
        if (_buttonStateMachine is not { } machine)
            return;
        machine.FireTrigger(LaunchCooldownTimerTriggerName);
        machine.SetBool(InteractionOffParameterName, false);
        Badge.Shown = false;
    }

    public void ResetToInitialState()
    {
        if (_buttonStateMachine is null)
            return;
        _button.Load();
        LoadStateMachine();
    }

    public void LoadStateMachine()
    {
        _buttonStateMachine = null;
        WaitForStateMachine();
    }

    // Looked at once a frame until the animation says it has loaded.
    private void WaitForStateMachine()
    {
        _waiting?.Dispose();
        _waiting = _loop.Add(FrameStage.Update, () =>
        {
            if (!_button.IsLoaded && !Holder.IsDestroyed)
                return;
            if (!Holder.IsDestroyed)
                _buttonStateMachine = _button;
            _waiting?.Dispose();
            _waiting = null;
        });
    }

    private void OnEventReported(string name)
    {
        switch (name)
        {
            case CooldownIsOverEventName:
                ShowBadge();
                break;
            case ClickEventName:
                HandleClickEvent();
                break;
        }
    }
}
