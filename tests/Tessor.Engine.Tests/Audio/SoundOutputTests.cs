/*
 * Plays sounds through a RecordingSoundOutput, whose Log holds a text line for each start, stop
 * and volume change, so order can be asserted as strings. Time moves when a test steps the
 * FrameLoop, which makes clip lengths and fades exact. Make gives each test its own loop and
 * output with two clips, "click" of 0.1 s and "music" of 2 s.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Audio;

public class SoundOutputTests
{
    private static (FrameLoop Loop, RecordingSoundOutput Output) Make()
    {
        var loop = new FrameLoop();
        return (loop, new RecordingSoundOutput(loop, [new SoundClip("click", 0.1f), new SoundClip("music", 2f)]));
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_and_a_loop_plays_until_stopped()
    {
        var (loop, output) = Make();
        var click = output.Play("click", volume: 0.5f)!;
        var music = output.Play("music", loop: true)!;
        Assert.NotSame(click, music);

        loop.Step(0.05f);
        Assert.True(click.IsPlaying);
        // 0.05 + 0.06 = 0.11 s, just past the click's 0.1 s.
        loop.Step(0.06f);
        Assert.False(click.IsPlaying);
        // Five seconds is more than twice the 2 s clip, so music can still be playing here only
        // because it loops.
        for (int i = 0; i < 5; i++)
            loop.Step(1f);
        Assert.True(music.IsPlaying);
        music.Stop();

        Assert.Equal(["play click 0.5", "loop music 1", "stop click", "stop music"], output.Log);
        Assert.Null(output.Play("missing"));
    }

    [Fact]
    public void An_idle_source_is_reused_and_one_shots_overlap_on_one_source()
    {
        var (loop, output) = Make();
        var first = output.Play("click")!;
        loop.Step(0.2f);
        Assert.Same(first, output.Play("click"));

        var source = output.CreateSource();
        source.PlayOneShot(output.FindClip("click")!);
        loop.Step(0.05f);
        source.PlayOneShot(output.FindClip("click")!);
        // At 0.11 s the first shot is over, but the second began at 0.05 s and lasts until 0.15 s;
        // the next step reaches 0.16 s.
        loop.Step(0.06f);
        Assert.True(source.IsPlaying);
        loop.Step(0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_follows_fades_and_the_master_volume_and_a_disabled_source_stays_silent()
    {
        var (loop, output) = Make();
        var music = output.Play("music", loop: true, volume: 0f)!;
        bool faded = false;
        music.FadeTo(1f, 1f, () => faded = true);
        loop.TimeScale = 0f;           // fades and sounds run on real time
        loop.Step(0.5f);
        Assert.Equal(0.5f, music.Volume, 3);
        loop.Step(0.5f);
        Assert.True(faded);

        // Drops what the start and the fade logged, so the list below begins with the master
        // volume.
        output.ClearLog();
        output.MasterVolume = 0f;
        Assert.Equal(["volume music 0"], output.Log);

        music.Enabled = false;
        music.Play();
        Assert.False(music.IsPlaying);
        music.Enabled = true;
        music.Play();
        Assert.True(music.IsPlaying);
        // Disabling logs the stop, and Play on a disabled source logs nothing. The new loop starts
        // at 0 because the master volume still scales the source's own volume of 1.
        Assert.Equal(["volume music 0", "stop music", "loop music 0"], output.Log);
    }
}
