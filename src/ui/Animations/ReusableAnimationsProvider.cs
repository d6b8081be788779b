using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The interface's shared animations, built once from the authored settings; each play makes its own tween, so one
/// instance serves any number of targets.
/// </summary>
public sealed class ReusableAnimationsProvider
{
    private readonly TweenRunner _tweens;
    private readonly AnimationsSettingsSO _settings;
    private readonly UiBounceV2 _bounceAnimation;

    public ReusableAnimationsProvider(TweenRunner tweens, AnimationsSettingsSO settings)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _bounceAnimation = new UiBounceV2(tweens, settings.BounceTweenSettings);
        AppearByAlpha = new AppearByAlpha(tweens, settings.AppearByAlphaSettings);
        DisappearByAlpha = new DisappearByAlpha(tweens, settings.DisappearByAlphaSettings);
        InteractionChanged = new InteractionChanged(tweens, settings.InteractionChangedSettings);
    }

    public AppearByAlpha AppearByAlpha { get; }

    public DisappearByAlpha DisappearByAlpha { get; }

    public InteractionChanged InteractionChanged { get; }

    public UiBounceV2 GetBounceAnimation() => _bounceAnimation;

    /// <summary>A new accent for one button: its own loop over the shared bounce.</summary>
    public ButtonAccentEffect GetButtonAccentEffect(UiRect buttonHolder, UiImage buttonShape) =>
        new(_tweens, buttonHolder, buttonShape, _bounceAnimation, _settings.ButtonAccentEffectSettings);
}
