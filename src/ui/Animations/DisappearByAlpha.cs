/*
 * Fades a target's alpha to zero and returns the tween; both public overloads wrap their argument
 * and share one private method.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Fades a graphic or a group out from fully shown; the target stays active.</summary>
public sealed class DisappearByAlpha(TweenRunner tweens, DisappearByAlpha.Settings settings)
{
    public Tween Play(UiGraphic target) => Play(UiTweenTarget.Of(target));

    public Tween Play(UiGroup target) => Play(UiTweenTarget.Of(target));

    private Tween Play(UiTweenTarget target)
    {
        // The alpha jumps to 1 at the call, not when the tween begins as in AppearByAlpha, so a
        // fade held in a sequence shows its target straight away.
        target.SetAlpha(1f);
        return tweens.Fade(target.GetAlpha, target.SetAlpha, 0f, settings.Duration).SetEase(settings.Ease);
    }

    public sealed record Settings
    {
        [JsonRequired]
        [JsonInclude]
        public Ease Ease { get; internal set; } = Ease.InCubic;

        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float Duration { get; internal set; } = 0.2f;
    }
}
