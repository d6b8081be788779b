using Tessor.Engine;

namespace Tessor.Services;

/// <summary>Volume fades of sources, shaped by the library's fade settings.</summary>
public sealed class AudioEffectController(TweenRunner tweens, AudioAdditionalSettings settings)
{
    /// <summary>Sets the volume to <paramref name="start"/> at once, then moves it to <paramref name="target"/>.</summary>
    public Tween FadeAudio(SoundSource source, float start, float target, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Volume = start;
        return tweens.To(() => source.Volume, v => source.Volume = v, target, duration).SetEase(ease).SetTarget(source);
    }

    /// <summary>Silence at once, held for the sound fade time: what a cancelled sound does before its source is pooled.</summary>
    public Tween FadeSound(SoundSource source) => FadeAudio(source, 0f, 0f, settings.SoundFadeTime, settings.SoundFadeEase);

    public Tween FadeMusic(SoundSource source, float target) =>
        FadeAudio(source, settings.MusicStartFadeValue, target, settings.MusicFadeDuration, settings.MusicFadeEase);
}
