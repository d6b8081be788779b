using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The Lamp's button: a vector animation that reports its clicks and plays a cooldown sweep while the Lamp shines,
/// with the uses badge. Until the animation has loaded, only the badge answers.
/// </summary>
public sealed class LampBoosterWidget : ILampBoosterWidget
{
    public const string CooldownIsOverEventName = LampButtonAnimation.CooldownOverEvent;
    public const string ClickEventName = LampButtonAnimation.ClickEvent;
    public const string LaunchCooldownTimerTriggerName = LampButtonAnimation.CooldownTrigger;
    public const string InteractionOffParameterName = LampButtonAnimation.InteractionOffInput;

    private readonly FrameLoop _loop;
    private VectorStateMachine? _buttonStateMachine;
    private IDisposable? _waiting;

    public LampBoosterWidget(FrameLoop loop, float size, BoostersBarLook look, float cooldownSeconds)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        ArgumentNullException.ThrowIfNull(look);
        Holder = new UiRect("lamp") { SizeDelta = new(size) };
        Button = Holder.Add(new UiVectorAnimation("lamp button", loop)
        {
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            SizeDelta = default,
        });
        Badge = new Badge(Holder, look.TextOnlyStyle, look.AdIconStyle);
        Button.EventReported += OnEventReported;
        Button.Load(LampButtonAnimation.Create(size, look, cooldownSeconds));
        WaitForStateMachine();
    }

    public event Action? Clicked;

    public UiRect Holder { get; }

    /// <summary>The animation widget the button is drawn in.</summary>
    public UiVectorAnimation Button { get; }

    public Badge Badge { get; }

    /// <summary>Whether the animation has loaded and takes inputs.</summary>
    public bool IsReady => _buttonStateMachine is not null;

    /// <summary>Whether the animation shows the button greyed.</summary>
    public bool InteractionOff => _buttonStateMachine?.GetBool(InteractionOffParameterName) ?? false;

    /// <summary>How far the cooldown sweep has still to go, from 1 to 0; 0 while it is not running.</summary>
    public float Sweep => Button.Artboard.Find(LampButtonAnimation.SweepName) is UiImage sweep ? sweep.FillAmount : 0f;

    /// <summary>The pressable face of the button, once the animation has built it.</summary>
    public UiButton? Face => Button.Artboard.Find(LampButtonAnimation.ButtonName) as UiButton;

    public bool Interactable
    {
        set
        {
            Button.SetBoolSafe(InteractionOffParameterName, !value);
            Badge.Shown = value;
        }
    }

    public void SetBadgeContent(Badge.Content content) => Badge.SetContent(content);

    public void ShowBadge() => Badge.Shown = true;

    public void HandleClickEvent() => Clicked?.Invoke();

    public void Activate()
    {
        if (_buttonStateMachine is null)
            return;
        Button.FireTriggerSafe(LaunchCooldownTimerTriggerName);
        Button.SetBoolSafe(InteractionOffParameterName, false);
        Badge.Shown = false;
    }

    public void ResetToInitialState()
    {
        if (_buttonStateMachine is null)
            return;
        Button.ResetToInitialState();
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
            if (Holder.IsDestroyed || Button.StateMachine is { } machine && Keep(machine))
            {
                _waiting?.Dispose();
                _waiting = null;
            }
        });
    }

    private bool Keep(VectorStateMachine machine)
    {
        _buttonStateMachine = machine;
        return true;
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
