/*
 * Checks the generated sounds by their samples: length, loudness, silent ends and repeatability
 * for each name in SoundSynth.Names, then the required names and the sample rate argument.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Names => [.. SoundSynth.Names];

    [Theory, MemberData(nameof(Names))]
    public void Every_sound_is_audible_starts_and_ends_in_silence_and_is_the_same_each_run(string name)
    {
        short[] samples = SoundSynth.Generate(name);

        // From a fiftieth of a second to ten seconds of samples.
        Assert.InRange(samples.Length, SoundSynth.DefaultSampleRate / 50, SoundSynth.DefaultSampleRate * 10);
        // The cast to int comes first because Math.Abs on a short throws for -32768.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, 32767);
        Assert.Equal(0, samples[0]);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
        Assert.Equal(samples, SoundSynth.Generate(name));
        Assert.Equal(samples.Length / (float)SoundSynth.DefaultSampleRate, SoundSynth.Clip(name, samples.Length).Length, 5);
    }

    [Fact]
    public void The_core_sounds_exist_and_an_unknown_one_is_refused()
    {
        Assert.Superset(new HashSet<string> { "click", "whoosh", "chime", "music" }, SoundSynth.Names.ToHashSet());
        Assert.Throws<ArgumentException>(() => SoundSynth.Generate("kazoo"));
        // Half the rate should give half the samples; doubling a rounded count can miss by a
        // sample or two.
        Assert.InRange(SoundSynth.Generate("chime", SoundSynth.DefaultSampleRate / 2).Length * 2 - SoundSynth.Generate("chime").Length, -2, 2);
    }
}
