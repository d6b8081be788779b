using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Feedback;

/// <summary>
/// A sound service over a recording output, stepped by hand at 60 frames a second. The clips are short and known:
/// "tap" lasts 0.2 s, "hum" is made to loop, "music" is the background.
/// </summary>
public sealed class SoundRig : IDisposable
{
    public const float Frame = LoopSteps.Frame;

    public SoundRig(SoundLibrary? library = null, SoundClip? extraClip = null)
    {
        Output = new RecordingSoundOutput(Loop, [new SoundClip("tap", 0.2f), new SoundClip("hum", 1f), new SoundClip("music", 8f), .. extraClip is null ? [] : new[] { extraClip }]);
        Library = library ?? Default();
        Service = new SoundService(Output, Library, Preferences, Loop, Loop.UnscaledTimeProvider);
    }

    public FrameLoop Loop { get; } = new();

    public RecordingSoundOutput Output { get; }

    /// <summary>The player's switches, in memory.</summary>
    public PlayerPreferencePerPlatform Preferences { get; } = new();

    public SoundLibrary Library { get; }

    public SoundService Service { get; }

    public static SoundLibrary Default() => new()
    {
        Sounds =
        [
            new Sound { FeedbackType = FeedbackType.SystemTap, AudioClip = "tap" },
            new Sound { FeedbackType = FeedbackType.SuccessTapEasy, AudioClip = "tap", WithCooldown = true, CooldownDelay = 0.5f },
            new Sound { FeedbackType = FeedbackType.StartMagnet, AudioClip = "hum", Loop = true },
            new Sound { FeedbackType = FeedbackType.Mistake },
        ],
        BackgroundMusic = ["music", null],
    };

    /// <summary>The lines of the output that started a sound.</summary>
    public IEnumerable<string> Started => Output.Log.Where(l => l.StartsWith("play ", StringComparison.Ordinal) || l.StartsWith("loop ", StringComparison.Ordinal));

    public void OnLoop(Action action) => Loop.OnLoop(action);

    public void Play(FeedbackType id, CancellationToken cancellation = default) => OnLoop(() => Service.PlaySoundById(id, cancellation));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Frame);
    }

    public void Run(double seconds) => Loop.Run(seconds);

    public void Dispose()
    {
        Service.Dispose();
        Output.Dispose();
    }
}
