/*
 * Ties one ButtonAccentEffect, taken from the provider at construction, to the component's enabled
 * state: enabling starts its loop, and disabling ends the loop, hides the shine and kills the
 * bounce.
 */
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Keeps a button's accent running while the component is enabled.</summary>
public sealed class ButtonAccent(ReusableAnimationsProvider animations, UiRect holder, UiImage shape) : UiComponent
{
    private readonly ButtonAccentEffect _accentAnimation = (animations ?? throw new ArgumentNullException(nameof(animations)))
        .GetButtonAccentEffect(holder, shape);

    public ButtonAccentEffect Effect => _accentAnimation;

    protected override void OnEnable() => _accentAnimation.Play();

    protected override void OnDisable() => _accentAnimation.Stop();
}
