namespace Tessor.Engine;

/// <summary>
/// A silent output for tests and headless runs: it knows the clips it is given, times them like a real device and
/// writes one line per thing a device would do, keeping the latest ("play click", "loop music", "stop click", "volume click 0.5").
/// </summary>
public sealed class RecordingSoundOutput : SoundOutput
{
    private readonly RecentLines _log = new();

    public RecordingSoundOutput(FrameLoop loop, IEnumerable<SoundClip> clips)
        : base(loop)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
            AddClip(clip);
    }

    public override bool IsAudible => false;

    public IReadOnlyList<string> Log => _log;

    public void ClearLog() => _log.Clear();

    protected override SoundSource CreateSourceCore() => new RecordingSource(this);

    private sealed class RecordingSource(RecordingSoundOutput output) : SoundSource(output)
    {
        private readonly Dictionary<int, string> _playing = [];

        protected override void StartVoice(int voice, SoundClip clip, bool loop, float volume)
        {
            _playing[voice] = clip.Id;
            output._log.Add(FormattableString.Invariant($"{(loop ? "loop" : "play")} {clip.Id} {volume:0.##}"));
        }

        protected override void StopVoice(int voice)
        {
            if (_playing.Remove(voice, out string? id))
                output._log.Add($"stop {id}");
        }

        protected override void SetVoiceVolume(int voice, float volume)
        {
            if (_playing.TryGetValue(voice, out string? id))
                output._log.Add(FormattableString.Invariant($"volume {id} {volume:0.##}"));
        }
    }
}
