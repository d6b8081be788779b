/*
 * Checks the sound service through a rig that joins it to a frame loop, a recording output and
 * player preferences, so a test can move time by hand and read back what started or stopped. The
 * usual path is to ask for a sound, advance the loop with Step or Run, then compare the output
 * log, the sources still listed under an id and the idle pool. A source leaves the pool when its
 * sound starts and returns when that sound's watcher ends, so the exact number of frames between
 * ask and assertion matters. Music has its own sources and is followed through its volume. The
 * clock test builds the service by hand so that it can pass in its own time provider.
 */
using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Feedback;

public sealed class SoundServiceTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_sound_off_nothing_is_taken_or_stamped_so_the_first_sound_after_turning_it_on_plays()
    {
        _rig.OnLoop(() => _rig.Service.IsSoundEnabled = false);
        _rig.Play(FeedbackType.SuccessTapEasy);
        _rig.Play(FeedbackType.SystemTap);
        // One source exists and lies idle before anything is asked, so (1, 1) means that neither
        // ask took it or added another.
        Assert.Equal((1, 1), (_rig.Service.EffectSourceCount, _rig.Service.Pool.Count));
        Assert.Empty(_rig.Started);

        _rig.OnLoop(() => _rig.Service.IsSoundEnabled = true);
        _rig.Play(FeedbackType.SuccessTapEasy);   // inside the cooldown of the skipped ask, had it been stamped

        Assert.Equal(["play tap 1"], _rig.Started);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]    // exactly the delay passes
    [InlineData(0.7f, true)]
    public void An_id_with_a_cooldown_starts_again_only_once_the_delay_has_passed(float later, bool playsAgain)
    {
        _rig.Play(FeedbackType.SuccessTapEasy);
        _rig.Loop.Step(later);
        _rig.Play(FeedbackType.SuccessTapEasy);

        // The first ask plays in each row, so 2 means the second one played too and 1 means the
        // cooldown swallowed it.
        Assert.Equal(playsAgain ? 2 : 1, _rig.Started.Count());
    }

    [Fact]
    public void A_cooldown_skip_does_not_restart_the_delay()
    {
        _rig.Play(FeedbackType.SuccessTapEasy);
        _rig.Loop.Step(0.3f);
        _rig.Play(FeedbackType.SuccessTapEasy);   // skipped, not stamped
        _rig.Loop.Step(0.2f);
        _rig.Play(FeedbackType.SuccessTapEasy);   // 0.5 s after the first start

        // The last ask comes 0.3 + 0.2 = 0.5 s after the first start but only 0.2 s after the
        // skipped one. Had the skip been stamped, the count would stay at 1.
        Assert.Equal(2, _rig.Started.Count());
    }

    [Fact]
    public void Overlapping_sounds_add_sources_and_the_first_returned_is_the_next_one_used()
    {
        // No time is run between the asks, so each finds the earlier sources busy. The single
        // source from the start grows to three and the pool is empty.
        for (int i = 0; i < 3; i++)
            _rig.Play(FeedbackType.SystemTap);
        var first = _rig.Service.Playing(FeedbackType.SystemTap)[0].AudioSource;
        Assert.Equal((3, 0), (_rig.Service.EffectSourceCount, _rig.Service.Pool.Count));

        // The tap lasts 0.2 s, so all three sources come back in this run. They stay in the pool
        // for reuse and the total remains 3.
        _rig.Run(0.2);
        Assert.Equal((3, 3), (_rig.Service.EffectSourceCount, _rig.Service.Pool.Count));
        Assert.Empty(_rig.Service.Playing(FeedbackType.SystemTap));

        _rig.Play(FeedbackType.SystemTap);
        // The pool hands out its longest waiting source first. Taking the newest instead would
        // break this identity check even though the counts would still match.
        Assert.Same(first, _rig.Service.Playing(FeedbackType.SystemTap)[0].AudioSource);
        Assert.Equal(3, _rig.Service.EffectSourceCount);
    }

    [Fact]
    public void A_one_shot_cancelled_halfway_falls_silent_at_once_and_is_pooled_after_the_fade_time()
    {
        using var cancel = new CancellationTokenSource();
        _rig.Play(FeedbackType.SystemTap, cancel.Token);
        var source = _rig.Service.Playing(FeedbackType.SystemTap)[0].AudioSource;
        // Half of the tap's 0.2 s, so the cancellation below lands while the clip still has sound
        // left.
        _rig.Run(0.1);

        cancel.Cancel();
        _rig.Step();
        // One frame after the cancel the volume is already 0, yet the source still plays and is
        // not pooled. Silence comes from the volume, and the stop follows only after the fade
        // time.
        Assert.Equal((0f, true, 0), (source.Volume, source.IsPlaying, _rig.Service.Pool.Count));

        // The fade time is 0.15 s and one frame of it went by in the Step above, so only the rest
        // is run here.
        _rig.Run(0.15 - SoundRig.Frame);
        Assert.Equal((false, 1), (source.IsPlaying, _rig.Service.Pool.Count));
    }

    [Fact]
    public void A_one_shot_that_plays_to_its_end_is_pooled_at_once()
    {
        _rig.Play(FeedbackType.SystemTap);
        // Ends one frame short of the clip's 0.2 s, which pins the return to the very next step.
        _rig.Run(0.2 - SoundRig.Frame);
        Assert.Empty(_rig.Service.Pool);

        _rig.Step();
        Assert.Single(_rig.Service.Pool);
        // A full volume shows that a natural end skips the fade path, which would have left the
        // volume at 0.
        Assert.Equal(1f, _rig.Service.Pool.Single().AudioSource.Volume);
    }

    [Fact]
    public void A_loop_plays_until_its_token_fires_and_is_then_stopped_without_a_fade()
    {
        using var cancel = new CancellationTokenSource();
        _rig.Play(FeedbackType.StartMagnet, cancel.Token);
        _rig.Run(5);
        Assert.Equal((true, 0), (_rig.Service.Playing(FeedbackType.StartMagnet)[0].AudioSource.IsPlaying, _rig.Service.Pool.Count));

        cancel.Cancel();
        _rig.Step();

        // A single frame after the cancel is enough here, while a cancelled one-shot holds its
        // source for another 0.15 s.
        Assert.Single(_rig.Service.Pool);
        Assert.Equal(["loop hum 1", "stop hum"], _rig.Output.Log);
    }

    [Fact]
    public void A_loop_without_a_token_never_gives_its_source_back()
    {
        _rig.Play(FeedbackType.StartMagnet);
        // No token was given, so there is nothing that could end the watcher, and the source is
        // still held after 30 s.
        _rig.Run(30);

        Assert.Single(_rig.Service.Playing(FeedbackType.StartMagnet));
        Assert.Empty(_rig.Service.Pool);
    }

    [Fact]
    public void A_loop_whose_token_fired_before_it_started_counts_as_cancelled_and_fades()
    {
        _rig.Play(FeedbackType.StartMagnet, new CancellationToken(canceled: true));
        _rig.Step();
        // A loop cancelled while it runs is pooled within one frame. This one is not, because a
        // token that had fired before the start sends it down the fading path, which takes 0.15 s.
        Assert.Empty(_rig.Service.Pool);

        _rig.Run(0.15);
        Assert.Single(_rig.Service.Pool);
    }

    [Fact]
    public void Music_fades_in_over_a_second_and_out_with_a_stop_a_second_later()
    {
        _rig.OnLoop(_rig.Service.PlayBackgroundMusic);
        var music = Assert.Single(_rig.Service.MusicSources).Source;
        // The source starts playing at once with volume 0, and the fade then raises it.
        Assert.Equal((0f, true), (music.Volume, music.IsPlaying));
        _rig.Run(0.5);
        // The curve is 1 - cos(t * pi / 2), which at t = 0.5 gives 1 - cos(pi / 4), about 0.29.
        // The tolerance leaves room for the fade being sampled at whole frames.
        Assert.Equal(1f - MathF.Cos(0.25f * MathF.PI), music.Volume, 0.03f);   // in-sine, halfway
        _rig.Run(0.5);
        Assert.Equal(1f, music.Volume);

        _rig.OnLoop(_rig.Service.StopBackgroundMusic);
        Assert.Equal((0f, true), (music.Volume, music.IsPlaying));   // every fade starts from the start value
        // The stop is tied to the end of the one second fade out, so the source must still play
        // one frame before it.
        _rig.Run(1 - SoundRig.Frame);
        Assert.True(music.IsPlaying);
        _rig.Step();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_during_the_fade_in_ends_it_and_stops_the_source_when_the_fade_out_completes()
    {
        _rig.OnLoop(_rig.Service.PlayBackgroundMusic);
        var music = _rig.Service.MusicSources[0].Source;
        _rig.Run(0.5);

        _rig.OnLoop(() => _rig.Service.IsMusicEnabled = false);
        // A full second has now passed since the music started, so a fade in that was still
        // running would have brought the volume to 1.
        _rig.Run(0.5);
        Assert.Equal((0f, true), (music.Volume, music.IsPlaying));   // the fade in is not running any more
        _rig.Run(0.5);

        Assert.Equal((0f, false, false), (music.Volume, music.IsPlaying, _rig.Preferences.IsMusicEnabled));
    }

    [Fact]
    public void Music_stays_silent_when_its_switch_is_off()
    {
        _rig.Preferences.IsMusicEnabled = false;
        _rig.OnLoop(_rig.Service.PlayBackgroundMusic);
        _rig.Run(1);

        // The source is there even with the switch off; it is just not started.
        Assert.False(_rig.Service.MusicSources[0].Source.IsPlaying);
    }

    [Fact]
    public void Sound_off_silences_what_plays_skips_what_is_asked_and_on_again_is_heard()
    {
        _rig.Play(FeedbackType.StartMagnet);
        _rig.OnLoop(() => _rig.Service.IsSoundEnabled = false);
        _rig.Play(FeedbackType.SystemTap);
        // The tap asked for while sound was off leaves no line, so the log holds only the loop's
        // start and its stop.
        Assert.Equal(["loop hum 1", "stop hum"], _rig.Output.Log);
        Assert.False(_rig.Preferences.IsSoundEnabled);

        _rig.OnLoop(() => _rig.Service.IsSoundEnabled = true);
        _rig.Play(FeedbackType.SystemTap);

        Assert.Equal("play tap 1", _rig.Output.Log[^1]);
        // Idle sources must be enabled again as well, since the next sound may be played on any of
        // them.
        Assert.All(_rig.Service.Pool, idle => Assert.True(idle.AudioSource.Enabled));
    }

    [Fact]
    public void Stopping_an_id_silences_its_sources_which_its_watchers_then_give_back()
    {
        using var cancel = new CancellationTokenSource();
        _rig.Play(FeedbackType.StartMagnet, cancel.Token);
        _rig.OnLoop(() => _rig.Service.StopAllSoundById(FeedbackType.StartMagnet));
        Assert.Equal("stop hum", _rig.Output.Log[^1]);
        // Stopping by id ends the playback but not the watcher. The source therefore stays listed
        // under its id until the token fires, and only then reaches the pool.
        Assert.Single(_rig.Service.Playing(FeedbackType.StartMagnet));

        cancel.Cancel();
        _rig.Step();
        Assert.Single(_rig.Service.Pool);
    }

    [Fact]
    public void Mute_sets_the_outputs_master_volume()
    {
        _rig.OnLoop(() => _rig.Service.Mute(true));
        Assert.Equal(0f, _rig.Output.MasterVolume);
        _rig.OnLoop(() => _rig.Service.Mute(false));
        Assert.Equal(1f, _rig.Output.MasterVolume);
    }

    [Fact]
    public void Each_clip_is_logged_as_it_plays_an_entry_without_a_clip_is_an_error_and_an_id_without_an_entry_says_nothing()
    {
        using var log = new LogCapture();
        _rig.Play(FeedbackType.SystemTap);
        _rig.Play(FeedbackType.Mistake);
        // The library has no entry for this id, while Mistake has one without a clip. Three asks
        // thus give two log lines and one start.
        _rig.Play(FeedbackType.WinAnimation);

        Assert.Equal(
            [("Sound", "Audio clip tap now playing."), ("default", "Mistake in sounds collection,but with null sound")],
            log.Lines.Select(l => (l.Category, l.Message)));
        Assert.Equal(Tessor.Infrastructure.LogLevel.Error, log.Lines[1].Level);
        Assert.Single(_rig.Started);
    }

    [Fact]
    public void A_watcher_that_fails_still_gives_its_source_back()
    {
        using var log = new LogCapture();
        var library = new SoundLibrary { Sounds = [new Sound { FeedbackType = FeedbackType.SystemTap, AudioClip = "broken" }] };
        // The NaN length makes the watcher's wait throw. The source must be pooled all the same,
        // and the exception must show up in the log; no frame has to be run for either.
        using var rig = new SoundRig(library, new SoundClip("broken", float.NaN));

        rig.Play(FeedbackType.SystemTap);

        Assert.Single(rig.Service.Pool);
        Assert.Empty(rig.Service.Playing(FeedbackType.SystemTap));
        Assert.Contains(log.Errors, e => e.Contains("ArgumentOutOfRangeException", StringComparison.Ordinal));
    }

    [Fact]
    public void Cooldowns_follow_the_monotonic_clock_not_the_wall_clock()
    {
        var clock = new WallClockSetBack();
        var library = SoundRig.Default();
        using var output = new RecordingSoundOutput(new FrameLoop(), [new SoundClip("tap", 0.2f)]);
        using var service = new SoundService(output, library, new PlayerPreferencePerPlatform(), new FrameLoop(), clock);

        service.PlaySoundById(FeedbackType.SuccessTapEasy, default);
        // The cooldown is 0.5 s. Timestamps move on by 1 s, so the second ask plays, whereas a
        // wall clock reading would give a negative elapsed time and skip it.
        clock.Advance(TimeSpan.FromSeconds(1), wallClock: TimeSpan.FromHours(-1));
        service.PlaySoundById(FeedbackType.SuccessTapEasy, default);

        Assert.Equal(2, output.Log.Count(l => l.StartsWith("play", StringComparison.Ordinal)));
    }

    /// <summary>A clock whose wall time can be set back while its timestamps go on, as a machine's clock can.</summary>
    private sealed class WallClockSetBack : TimeProvider
    {
        private long _ticks;
        private DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Timestamps are counted in TimeSpan ticks, so advancing by 1 s adds exactly the units
        /// that count as one second. The frequency and GetTimestamp must be overridden together or
        /// elapsed times would come out scaled.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan monotonic, TimeSpan wallClock)
        {
            _ticks += monotonic.Ticks;
            _now += wallClock;
        }
    }
}
