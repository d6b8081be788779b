using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The lamp button's animation with its little state machine: ready a frame after it is loaded, a trigger that
/// starts the cooldown sweep, a switch that greys the button, and the events it reports by name.
/// </summary>
internal sealed class LampButtonAnimation
{
    public const string CooldownOverEvent = "Cooldown_Over";
    public const string ClickEvent = "Click Event";
    public const string CooldownTrigger = "Cooldown_Activation";
    public const string InteractionOffInput = "Interaction_Off";

    private readonly FrameLoop _loop;
    private readonly TweenRunner _tweens;
    private readonly UiGroup _group;
    private readonly UiButton _button;
    private readonly UiImage _sweep;
    private readonly float _cooldownSeconds;
    private long _readyAtFrame;
    private Tween? _cooldown;
    private bool _interactionOff;

    public LampButtonAnimation(FrameLoop loop, TweenRunner tweens, UiGroup group, UiButton button, UiImage sweep, float cooldownSeconds)
    {
        _loop = loop;
        _tweens = tweens;
        _group = group;
        _button = button;
        _sweep = sweep;
        _cooldownSeconds = cooldownSeconds;
        _button.Clicked += _ => EventReported?.Invoke(ClickEvent);
        Load();
    }

    public event Action<string>? EventReported;

    public bool IsLoaded => _loop.FrameCount >= _readyAtFrame;

    public bool InteractionOff => _interactionOff;

    public bool CoolingDown => _cooldown is not null;

    /// <summary>Starts over from the initial state; ready again on the next frame.</summary>
    public void Load()
    {
        _cooldown?.Kill();
        _cooldown = null;
        _sweep.FillAmount = 0f;
        SetInteractionOff(false);
        _readyAtFrame = _loop.FrameCount + 1;
    }

    public void SetBool(string name, bool value)
    {
        if (name != InteractionOffInput)
            throw new ArgumentException($"The lamp button has no switch '{name}'.", nameof(name));
        SetInteractionOff(value);
    }

    public void FireTrigger(string name)
    {
        if (name != CooldownTrigger)
            throw new ArgumentException($"The lamp button has no trigger '{name}'.", nameof(name));
        _cooldown?.Kill();
        _sweep.FillAmount = 1f;
        _cooldown = _tweens.To(() => _sweep.FillAmount, f => _sweep.FillAmount = f, 0f, _cooldownSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                _cooldown = null;
                EventReported?.Invoke(CooldownOverEvent);
            })
            .SetLink(_sweep);
    }

    private void SetInteractionOff(bool off)
    {
        _interactionOff = off;
        _button.Interactable = !off;
        _group.Alpha = off && _cooldown is null ? 0.5f : 1f;
    }
}
