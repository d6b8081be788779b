namespace Tessor.Engine;

/// <summary>
/// Haptics on a machine without a motor (the desktop, tests): every request is recorded (the latest ones are kept), as "preset LightImpact",
/// "clip Tap fallback None" or "stop", and handed to the log when one is given.
/// </summary>
public sealed class RecordingHaptics(Action<string>? log = null, bool supported = true) : IHaptics
{
    private readonly RecentLines _played = new();

    public bool IsSupported { get; } = supported;

    public HapticPreset FallbackPreset { get; set; } = HapticPreset.None;

    public IReadOnlyList<string> Played => _played;

    public void Play(HapticPreset preset) => Record($"preset {preset}");

    public void Play(HapticClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Record($"clip {clip.Name} fallback {FallbackPreset}");
    }

    public void Stop() => Record("stop");

    public void Clear() => _played.Clear();

    private void Record(string line)
    {
        _played.Add(line);
        log?.Invoke($"[Haptics] {line}");
    }
}
