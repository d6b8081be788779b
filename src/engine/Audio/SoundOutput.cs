namespace Tessor.Engine;

/// <summary>
/// The game's sound device: its clips by id, its sources, and the master volume (0 mutes everything).
/// The frame loop times every source, in its Update stage on real time.
/// </summary>
public abstract class SoundOutput : IDisposable
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly List<SoundSource> _sources = [];
    private readonly List<SoundSource> _idle = [];
    private readonly FrameLoop _loop;
    private readonly IDisposable _stage;
    private float _masterVolume = 1f;

    protected SoundOutput(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        _stage = loop.Add(FrameStage.Update, () => Step(_loop.UnscaledDeltaTime));
    }

    /// <summary>False when no device plays the sounds (they are still timed as if heard).</summary>
    public abstract bool IsAudible { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            foreach (var source in _sources)
                source.ApplyVolumes();
        }
    }

    public IReadOnlyCollection<SoundClip> Clips => _clips.Values;

    public SoundClip? FindClip(string id) => _clips.GetValueOrDefault(id ?? throw new ArgumentNullException(nameof(id)));

    /// <summary>A new source that lives as long as the output.</summary>
    public SoundSource CreateSource()
    {
        var source = CreateSourceCore();
        _sources.Add(source);
        return source;
    }

    /// <summary>
    /// Plays a clip by id on a source of the output's own, reused once idle, and returns that source for stopping or
    /// fading; an unknown id plays nothing and returns null.
    /// </summary>
    public SoundSource? Play(string clipId, bool loop = false, float volume = 1f)
    {
        if (FindClip(clipId) is not { } clip)
            return null;
        SoundSource source;
        int idle = _idle.FindIndex(s => !s.IsPlaying);
        if (idle >= 0)
            source = _idle[idle];
        else
            _idle.Add(source = CreateSource());
        source.Enabled = true;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        return source;
    }

    public void StopAll()
    {
        foreach (var source in _sources)
            source.Stop();
    }

    public virtual void Dispose()
    {
        StopAll();
        _stage.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void AddClip(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryAdd(clip.Id, clip))
            throw new ArgumentException($"Two sounds are named '{clip.Id}'.", nameof(clip));
    }

    protected abstract SoundSource CreateSourceCore();

    private void Step(float deltaTime)
    {
        foreach (var source in _sources)
            source.Step(deltaTime);
    }
}
