using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The sound output through Raylib's audio: every recipe of <see cref="SoundSynth"/> is made when it starts. With no
/// audio device the game goes on in silence: the clips exist and are timed, nothing is heard.
/// </summary>
public sealed class RaylibAudio : SoundOutput
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly bool _ready;
    private bool _disposed;

    public RaylibAudio(FrameLoop loop, Action<string>? log = null)
        : base(loop)
    {
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
        if (!_ready)
        {
            log?.Invoke("[Sound] no audio device: the game is silent");
            // Silence needs only each clip's length: no sample is made for a device that is not there.
            foreach (var clip in SoundSynth.Clips())
                AddClip(clip);
            return;
        }
        foreach (string name in SoundSynth.Names)
        {
            short[] samples = SoundSynth.Generate(name);
            AddClip(SoundSynth.Clip(name, samples.Length));
            _sounds[name] = Load(samples);
        }
    }

    public override bool IsAudible => _ready;

    public override void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        base.Dispose();
        foreach (var sound in _sounds.Values)
            UnloadSound(sound);
        _sounds.Clear();
        if (_ready)
            CloseAudioDevice();
    }

    protected override SoundSource CreateSourceCore() => new RaylibSource(this);

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            // Raylib copies the samples into its own buffer, so the managed array may move afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,   // frames; the same as samples in mono
                SampleRate = SoundSynth.DefaultSampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private sealed class RaylibSource(RaylibAudio audio) : SoundSource(audio)
    {
        private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = [];

        protected override void StartVoice(int voice, SoundClip clip, bool loop, float volume)
        {
            if (!audio._sounds.TryGetValue(clip.Id, out var sound))
                return;
            // An alias shares the clip's samples, so one clip can sound several times at once.
            var alias = LoadSoundAlias(sound);
            SetSoundVolume(alias, volume);
            PlaySound(alias);
            _voices[voice] = (alias, loop);
        }

        protected override void StopVoice(int voice)
        {
            if (!_voices.Remove(voice, out var entry))
                return;
            StopSound(entry.Alias);
            UnloadSoundAlias(entry.Alias);
        }

        protected override void SetVoiceVolume(int voice, float volume)
        {
            if (_voices.TryGetValue(voice, out var entry))
                SetSoundVolume(entry.Alias, volume);
        }

        protected override void Tick()
        {
            // Raylib's sounds play once; a loop starts over when it runs out.
            foreach (var (alias, loop) in _voices.Values)
                if (loop && !IsSoundPlaying(alias))
                    PlaySound(alias);
        }
    }
}
