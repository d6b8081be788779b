using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>One looping music source; a new play or stop kills the running fade first, so the last call wins.</summary>
public sealed class MusicSourceController(SoundSource source, AudioEffectController effects)
{
    private Tween? _fadeTween;

    public SoundSource Source { get; } = source ?? throw new ArgumentNullException(nameof(source));

    public void Play()
    {
        _fadeTween?.Kill();
        _fadeTween = effects.FadeMusic(Source, 1f);
        Source.Play();
        DevLog.Info(AppLogCategory.Sound, "Audio clip " + Source.Clip?.Id + " now playing.");
    }

    public void Stop()
    {
        _fadeTween?.Kill();
        _fadeTween = effects.FadeMusic(Source, 0f).OnComplete(Source.Stop);
    }
}
