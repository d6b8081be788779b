using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Fades a graphic or a group in, activating it as the fade starts.</summary>
public sealed class AppearByAlpha(TweenRunner tweens, AppearByAlpha.Settings settings)
{
    public Tween Play(UiGraphic target, bool startFromZero) => Play(UiTweenTarget.Of(target), startFromZero);

    public Tween Play(UiGroup target, bool startFromZero) => Play(UiTweenTarget.Of(target), startFromZero);

    private Tween Play(UiTweenTarget target, bool startFromZero)
    {
        float start = 0f;
        // The start runs when the fade begins, not when it is asked for, so a fade held in a sequence starts from
        // what the target shows by then.
        return tweens.Custom(settings.Duration, () =>
            {
                if (startFromZero)
                    target.SetAlpha(0f);
                target.Rect.Active = true;
                start = target.GetAlpha();
            }, e => target.SetAlpha(start + (1f - start) * e))
            .SetEase(settings.Ease);
    }

    public sealed record Settings
    {
        [JsonRequired]
        [JsonInclude]
        public Ease Ease { get; internal set; } = Ease.OutCubic;

        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float Duration { get; internal set; } = 0.25f;
    }
}
