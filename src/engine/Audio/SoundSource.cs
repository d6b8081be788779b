namespace Tessor.Engine;

/// <summary>
/// One player of sounds, like a speaker in the scene: a main clip that may loop, and one-shots that overlap it.
/// Volumes are in [0, 1]; what is heard is the source's volume times the output's master volume.
/// </summary>
/// <remarks>
/// Timing is kept here, on the frame loop's real time, so a silent output ends its sounds exactly when a real one
/// does. A disabled source stops and refuses to play until it is enabled again.
/// </remarks>
public abstract class SoundSource
{
    private readonly List<Voice> _voices = [];
    private float _volume = 1f;
    private bool _enabled = true;
    private int _nextVoice;
    private Fade? _fade;

    protected SoundSource(SoundOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Output = output;
    }

    public SoundOutput Output { get; }

    /// <summary>What <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
                Stop();
        }
    }

    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        if (!_enabled || Clip is not { } clip)
            return;
        int main = _voices.FindIndex(v => v.Main);
        if (main >= 0)
            EndVoice(main);
        StartVoice(clip, Loop, 1f, main: true);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever already plays.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_enabled)
            StartVoice(clip, loop: false, Math.Clamp(volumeScale, 0f, 1f), main: false);
    }

    public void Stop()
    {
        _fade = null;
        for (int i = _voices.Count - 1; i >= 0; i--)
            EndVoice(i);
    }

    /// <summary>Moves the volume to <paramref name="target"/> over <paramref name="seconds"/> of real time, then calls back.</summary>
    public void FadeTo(float target, float seconds, Action? completed = null)
    {
        if (!(seconds > 0f))
        {
            _fade = null;
            Volume = target;
            completed?.Invoke();
            return;
        }
        _fade = new Fade(_volume, Math.Clamp(target, 0f, 1f), seconds, completed);
    }

    internal void Step(float deltaTime)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Loop)
                continue;
            voice.Remaining -= deltaTime;
            if (voice.Remaining <= 0f)
                EndVoice(i);
        }
        if (_fade is { } fade)
        {
            fade.Elapsed += deltaTime;
            float t = Math.Min(1f, fade.Elapsed / fade.Duration);
            Volume = fade.From + (fade.To - fade.From) * t;
            if (t >= 1f)
            {
                _fade = null;
                fade.Completed?.Invoke();
            }
        }
    }

    internal void ApplyVolumes()
    {
        foreach (var voice in _voices)
            SetVoiceVolume(voice.Id, Heard(voice));
    }

    /// <summary>Starts a voice in the device; <paramref name="voice"/> names it until <see cref="StopVoice"/>.</summary>
    protected abstract void StartVoice(int voice, SoundClip clip, bool loop, float volume);

    protected abstract void StopVoice(int voice);

    protected abstract void SetVoiceVolume(int voice, float volume);

    private void StartVoice(SoundClip clip, bool loop, float scale, bool main)
    {
        var voice = new Voice(_nextVoice++, clip, loop, scale, main) { Remaining = clip.Length };
        _voices.Add(voice);
        StartVoice(voice.Id, clip, loop, Heard(voice));
    }

    private void EndVoice(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        StopVoice(voice.Id);
    }

    private float Heard(Voice voice) => _volume * voice.Scale * Output.MasterVolume;

    private sealed class Voice(int id, SoundClip clip, bool loop, float scale, bool main)
    {
        public int Id { get; } = id;
        public SoundClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Scale { get; } = scale;
        public bool Main { get; } = main;
        public float Remaining { get; set; }
    }

    private sealed class Fade(float from, float to, float duration, Action? completed)
    {
        public float From { get; } = from;
        public float To { get; } = to;
        public float Duration { get; } = duration;
        public Action? Completed { get; } = completed;
        public float Elapsed { get; set; }
    }
}
