using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The press scale applied to another rectangle than the button, such as the button's icon.</summary>
public sealed class ButtonClickTargetScaleAnimation(TweenRunner tweens, IFeedbackService feedbackService, UiButton button, UiRect? target)
    : ButtonClickScaleAnimation(tweens, feedbackService, button)
{
    private readonly UiRect _target = target ?? button;

    public override UiRect GetTarget() => _target;
}
