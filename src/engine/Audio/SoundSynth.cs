namespace Tessor.Engine;

/// <summary>
/// The game's sounds, made from sine waves and noise when the game starts, so no sound file ships. Each recipe
/// gives mono 16-bit samples that rise from silence and fall back to it, so no sound starts or ends with a crack;
/// "music" is a loop whose end meets its start.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    private static readonly Dictionary<string, (float Seconds, Func<float, float, EngineRandom, float> Wave)> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] = (0.03f, (t, d, noise) => Decay(t, 120f) * (0.5f * Sine(2400f, t) + 0.3f * noise.Range(-1f, 1f))),
        ["tap"] = (0.06f, (t, d, _) => Decay(t, 60f) * Sine(880f, t)),
        ["pop"] = (0.1f, (t, d, _) => Decay(t, 30f) * Sine(600f - 3000f * t, t)),
        ["whoosh"] = (0.4f, (t, d, noise) => Hann(t / d) * noise.Range(-1f, 1f)),
        ["chime"] = (0.7f, (t, d, _) => Decay(t, 5f) * (0.6f * Sine(1320f, t) + 0.3f * Sine(1760f, t) + 0.1f * Sine(2640f, t))),
        ["success"] = (0.8f, (t, d, _) => Arpeggio(t)),
        ["mistake"] = (0.3f, (t, d, _) => Decay(t, 9f) * MathF.Tanh(3f * Sine(140f, t)) * 0.8f),
        ["boom"] = (0.7f, (t, d, noise) => Decay(t, 6f) * (0.7f * Sine(55f + 40f * Decay(t, 10f), t) + 0.3f * noise.Range(-1f, 1f))),
        ["music"] = (8f, (t, d, _) => Pad(t, d)),
    };

    /// <summary>The recipe names, the ids the sound output knows them by.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static short[] Generate(string name, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Recipes.TryGetValue(name, out var recipe))
            throw new ArgumentException($"There is no sound recipe named '{name}'.", nameof(name));
        if (sampleRate < 8000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be at least 8000.");

        var noise = new EngineRandom(name.Length * 7919 + name[0]);
        int count = SampleCount(recipe.Seconds, sampleRate);
        var samples = new short[count];
        int edge = Math.Max(1, sampleRate / 200);
        float low = 0f;
        bool filtered = name == "whoosh";
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float v = recipe.Wave(t, recipe.Seconds, noise);
            if (filtered)
            {
                // A sweeping low-pass turns white noise into air moving past.
                float cutoff = 0.02f + 0.25f * Hann(t / recipe.Seconds);
                low += cutoff * (v - low);
                v = low * 2.5f;
            }
            // Five-millisecond ramps at both ends keep the speaker from clicking.
            float ramp = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)edge);
            samples[i] = (short)(Math.Clamp(v * ramp, -1f, 1f) * 32000f);
        }
        return samples;
    }

    public static SoundClip Clip(string name, int sampleCount, int sampleRate = DefaultSampleRate) =>
        new(name, sampleCount / (float)sampleRate);

    /// <summary>Every recipe as a clip of the length it will have, without making it: what a silent output needs.</summary>
    public static IReadOnlyList<SoundClip> Clips(int sampleRate = DefaultSampleRate) =>
        [.. Recipes.Select(r => Clip(r.Key, SampleCount(r.Value.Seconds, sampleRate), sampleRate))];

    private static int SampleCount(float seconds, int sampleRate) => (int)(seconds * sampleRate);

    private static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static float Hann(float x) => x <= 0f || x >= 1f ? 0f : 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * x);

    // Made once, not for every sample: the music alone is some 176,000 samples.
    private static readonly float[] ArpeggioNotes = [523.25f, 659.25f, 783.99f, 1046.5f];

    private static readonly float[][] PadChords =
        [[220f, 277.18f, 329.63f], [196f, 246.94f, 293.66f], [174.61f, 220f, 261.63f], [196f, 246.94f, 329.63f]];

    private static float Arpeggio(float t)
    {
        float[] notes = ArpeggioNotes;
        float v = 0f;
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.12f;
            if (t >= start)
                v += 0.3f * Decay(t - start, n == notes.Length - 1 ? 4f : 10f) * Sine(notes[n], t - start);
        }
        return v;
    }

    private static float Pad(float t, float length)
    {
        // Each chord swells and fades within its bar, so the loop wraps without a seam.
        float[][] chords = PadChords;
        float bar = length / chords.Length;
        int index = Math.Min(chords.Length - 1, (int)(t / bar));
        float local = t - index * bar;
        float envelope = Hann(local / bar);
        float v = 0f;
        foreach (float hz in chords[index])
            v += Sine(hz, t);
        return 0.12f * envelope * v;
    }
}
