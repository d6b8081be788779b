/*
 * Picks one of two alpha fades from the group's interactable flag and returns the tween. The flag
 * is read once, at the call, and never written, so changing it later does not redirect a tween
 * already made.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Shows a group's interactable flag: fully visible when it can be used, dimmed when it cannot.</summary>
/// <remarks>The caller sets the flag first, then plays.</remarks>
public sealed class InteractionChanged(TweenRunner tweens, InteractionChanged.Settings settings)
{
    public Tween Play(UiGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        // Either fade sets out from the current alpha: with the defaults, a dimmed group goes from
        // 0.5 to 1 in 0.2 s. Stopping an earlier tween, or linking this one to the group, is left
        // to the caller.
        return group.Interactable
            ? tweens.Fade(() => group.Alpha, a => group.Alpha = a, 1f, settings.ActivationDuration).SetEase(settings.ActivationEase)
            : tweens.Fade(() => group.Alpha, a => group.Alpha = a, settings.DeactivationAlpha, settings.DeactivationDuration)
                .SetEase(settings.DeactivationEase);
    }

    public sealed record Settings
    {
        [JsonRequired]
        [JsonInclude]
        public Ease ActivationEase { get; internal set; } = Ease.OutCubic;

        [JsonRequired]
        [JsonInclude]
        public Ease DeactivationEase { get; internal set; } = Ease.OutCubic;

        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float ActivationDuration { get; internal set; } = 0.2f;

        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float DeactivationDuration { get; internal set; } = 0.2f;

        [JsonRequired]
        [Fraction]
        [JsonInclude]
        public float DeactivationAlpha { get; internal set; } = 0.5f;
    }
}
