/*
 * Starts effects on request, runs the looping music and applies the player's sound and music
 * switches. An effect passes from PlaySoundById to a source taken from the pool or newly made,
 * then into its id's playing list, while WatchAsync waits for its end or cancellation and
 * ReturnToPool closes the circle. The music keeps its own sources, made once in the constructor
 * and only faded in and out afterwards. A source that is fading out still counts as playing, so
 * the sound switch reaches it too.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>
/// The game's sound effects and music over the platform's sound output. Effect sources are pooled and reused; each
/// played sound has a watcher that gives its source back when the sound ends or is cancelled. Cooldowns are measured
/// on <paramref name="clock"/>'s timestamps, which only go forward, so setting the wall clock back silences nothing.
/// </summary>
public sealed class SoundService : ISoundService, IDisposable
{
    private readonly SoundOutput _output;
    private readonly SoundLibrary _library;
    private readonly IPlayerPreferences _preferences;
    private readonly FrameLoop _loop;
    private readonly TimeProvider _clock;
    private readonly TweenRunner _tweens;
    private readonly AudioEffectController _audioEffectController;
    /// <summary>
    /// The first effect source, pooled like the others; the reference is kept because its Enabled
    /// state is copied to each source made later.
    /// </summary>
    private readonly SoundSource _soundSource;
    private readonly Queue<PlayingSoundData> _audioSourcesPool = new();
    private readonly Dictionary<FeedbackType, List<PlayingSoundData>> _currentPlaying = [];
    private readonly Dictionary<FeedbackType, long> _soundLastPlayTime = [];
    private readonly List<MusicSourceController> _musicSourceControllers = [];

    public SoundService(SoundOutput output, SoundLibrary library, IPlayerPreferences preferences, FrameLoop loop, TimeProvider clock)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _tweens = new TweenRunner(loop);
        _audioEffectController = new AudioEffectController(_tweens, library.AdditionalSettings);

        _soundSource = output.CreateSource();
        EffectSourceCount = 1;
        _audioSourcesPool.Enqueue(new PlayingSoundData(_soundSource));
        // A list for each defined id lets the other methods index without a check; an undefined
        // value would throw KeyNotFoundException there.
        foreach (var id in Enum.GetValues<FeedbackType>())
            _currentPlaying[id] = [];
        // Must run before the first PlaySoundById: until then SfxSounds is empty and each request
        // would be dropped.
        library.Initialize();
        foreach (string? clipId in library.BackgroundMusic)
        {
            if (string.IsNullOrEmpty(clipId))
                continue;
            if (output.FindClip(clipId) is not { } clip)
            {
                DevLog.Error(AppLogCategory.Sound, $"The background music {clipId} is no clip of the sound output; it is skipped.");
                continue;
            }
            var source = output.CreateSource();
            source.Clip = clip;
            source.Loop = true;
            _musicSourceControllers.Add(new MusicSourceController(source, _audioEffectController));
        }
    }

    /// <summary>Effect sources made so far, the first one included; the pool never gives one up.</summary>
    public int EffectSourceCount { get; private set; }

    /// <summary>Idle effect sources, the next to be taken first.</summary>
    public IReadOnlyCollection<PlayingSoundData> Pool => _audioSourcesPool;

    public IReadOnlyList<MusicSourceController> MusicSources => _musicSourceControllers;

    /// <summary>The sources started for an id and not yet given back.</summary>
    public IReadOnlyList<PlayingSoundData> Playing(FeedbackType id) => _currentPlaying[id];

    /// <summary>
    /// Setting it stores the preference and starts or fades out the music at once, even when the
    /// value has not changed.
    /// </summary>
    public bool IsMusicEnabled
    {
        get => _preferences.IsMusicEnabled;
        set
        {
            _preferences.IsMusicEnabled = value;
            foreach (var music in _musicSourceControllers)
            {
                if (value)
                    music.Play();
                else
                    music.Stop();
            }
        }
    }

    public bool IsSoundEnabled
    {
        get => _preferences.IsSoundEnabled;
        set
        {
            _preferences.IsSoundEnabled = value;
            _soundSource.Enabled = value;
            // Playing and idle sources are both covered, so one in use now does not come back to
            // the pool with the old state.
            foreach (var playing in _currentPlaying.Values.SelectMany(set => set))
                playing.AudioSource.Enabled = value;
            foreach (var idle in _audioSourcesPool)
                idle.AudioSource.Enabled = value;
        }
    }

    /// <summary>
    /// Only silences the sources. Each stays in the playing list until its own watcher ends: after
    /// the clip's length for a one-shot, at cancellation for a loop.
    /// </summary>
    public void StopAllSoundById(FeedbackType soundId)
    {
        foreach (var playing in _currentPlaying[soundId])
            playing.AudioSource.Stop();
    }

    public void PlayBackgroundMusic()
    {
        if (!IsMusicEnabled)
            return;
        foreach (var music in _musicSourceControllers)
            music.Play();
    }

    public void StopBackgroundMusic()
    {
        foreach (var music in _musicSourceControllers)
            music.Stop();
    }

    public void PlaySoundById(FeedbackType feedbackType, CancellationToken cancellation)
    {
        if (!_preferences.IsSoundEnabled || !_library.SfxSounds.TryGetValue(feedbackType, out var sound))
            return;
        if (sound.AudioClip is not { } clipId || _output.FindClip(clipId) is not { } clip)
        {
            DevLog.Error($"{feedbackType} in sounds collection,but with null sound");
            return;
        }
        long now = _clock.GetTimestamp();
        // With a delay of 0.5 s and a start at 10.0 s, a request at 10.3 s is refused and one at
        // 10.5 s plays. A refused request leaves the stored time alone, so repeated requests do
        // not prolong the cooldown.
        if (sound.WithCooldown && _soundLastPlayTime.TryGetValue(feedbackType, out long last)
            && !sound.TryPassCooldown(_clock.GetElapsedTime(last, now).TotalSeconds))
            return;
        _soundLastPlayTime[feedbackType] = now;

        var playing = GetPlayingData();
        playing.Play(sound, clip);
        // Listed before the watcher starts, since with a token already cancelled the watcher can
        // run through to ReturnToPool before the call returns, and Remove must find the entry.
        _currentPlaying[feedbackType].Add(playing);
        _ = WatchAsync(feedbackType, sound, clip, playing, cancellation);
    }

    /// <summary>
    /// Changes the master volume only: sounds, watchers and cooldowns run on, and unmuting sets
    /// full volume.
    /// </summary>
    public void Mute(bool mute) => _output.MasterVolume = mute ? 0f : 1f;

    public void Dispose() => _tweens.Dispose();

    /// <summary>
    /// A source is made only when the pool is empty: three sounds overlapping from the start leave
    /// EffectSourceCount at 3, and later ones reuse those.
    /// </summary>
    private PlayingSoundData GetPlayingData()
    {
        if (_audioSourcesPool.TryDequeue(out var idle))
            return idle;
        var source = _output.CreateSource();
        source.Enabled = _soundSource.Enabled;
        EffectSourceCount++;
        return new PlayingSoundData(source);
    }

    /// <summary>
    /// Nobody awaits this task, so failures are logged here. The fading flag decides who returns
    /// the source: the fade's completion once it is set up, otherwise the finally block, as after a
    /// normal end or when the source had already stopped.
    /// </summary>
    private async Task WatchAsync(FeedbackType id, Sound sound, SoundClip clip, PlayingSoundData playing, CancellationToken cancellation)
    {
        bool fading = false;
        try
        {
            bool cancelled = sound.Loop ? await UntilCancelled(cancellation) : await UntilEnd(clip.Length, cancellation);
            if (cancelled && playing.AudioSource.IsPlaying)
            {
                playing.FadeTween = _audioEffectController.FadeSound(playing.AudioSource).OnComplete(() => ReturnToPool(id, playing));
                fading = true;
            }
        }
        catch (Exception e)
        {
            DevLog.LogException(AppLogCategory.Sound, e);
        }
        finally
        {
            // Also after a failure: a source kept out of the pool would be lost for the rest of the run.
            if (!fading)
                ReturnToPool(id, playing);
        }
    }

    /// <summary>A loop plays until its token fires, which ends it normally; a token already fired counts as cancelled.</summary>
    private async Task<bool> UntilCancelled(CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return true;
        try
        {
            // The condition never holds, so only the token ends the wait; the false result then
            // returns the source without a fade.
            await _loop.WaitUntil(() => false, cancellation);
        }
        catch (OperationCanceledException)
        {
        }
        return false;
    }

    private async Task<bool> UntilEnd(float seconds, CancellationToken cancellation)
    {
        try
        {
            // Waits for the clip's length in scaled game time and does not look at the source
            // itself.
            await _loop.Delay(seconds, ignoreTimeScale: false, cancellation);
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>
    /// Must run once per play: a second call would queue the same source twice and let two later
    /// sounds share it. The reset comes before the enqueue, so the next taker gets a stopped source
    /// with no clip or fade.
    /// </summary>
    private void ReturnToPool(FeedbackType id, PlayingSoundData playing)
    {
        playing.OnReturnToPool();
        _currentPlaying[id].Remove(playing);
        _audioSourcesPool.Enqueue(playing);
    }
}
