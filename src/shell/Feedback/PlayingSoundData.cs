using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>One pooled effect source and the fade running on it, if any.</summary>
public sealed class PlayingSoundData(SoundSource audioSource)
{
    public SoundSource AudioSource { get; } = audioSource ?? throw new ArgumentNullException(nameof(audioSource));

    public Tween? FadeTween { get; set; }

    /// <summary>A loop becomes the source's own clip; anything else is a one-shot, so one source may overlap several.</summary>
    public void Play(Sound sound, SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentNullException.ThrowIfNull(clip);
        AudioSource.Loop = sound.Loop;
        AudioSource.Volume = 1f;
        if (sound.Loop)
        {
            AudioSource.Clip = clip;
            AudioSource.Play();
        }
        else
        {
            AudioSource.PlayOneShot(clip);
        }
        DevLog.Info(AppLogCategory.Sound, "Audio clip " + clip.Id + " now playing.");
    }

    public void OnReturnToPool()
    {
        AudioSource.Stop();
        FadeTween?.Kill();
        FadeTween = null;
        AudioSource.Clip = null;
        AudioSource.Loop = false;
    }
}
