/*
 * Checks that FeedbackService passes an id on to vibration and then to sound, and that None
 * reaches neither. Two Recording fakes, one for each half, write to the same list, so the order
 * between the halves can be seen. Each line is also marked once its token is cancelled, which
 * shows that the caller's token was handed on.
 */
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Feedback;

public sealed class FeedbackServiceTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void None_is_logged_and_neither_vibrates_nor_plays()
    {
        using var log = new LogCapture();
        new FeedbackService(new Recording(_calls), new Recording(_calls)).Feedback(FeedbackType.None, default);

        Assert.Empty(_calls);
        Assert.Equal([("Feedback", "None")], log.Lines.Select(l => (l.Category, l.Message)));
    }

    [Fact]
    public void An_id_vibrates_first_then_plays_with_the_same_token()
    {
        using var cancel = new CancellationTokenSource();
        new FeedbackService(new Recording(_calls), new Recording(_calls)).Feedback(FeedbackType.Mistake, cancel.Token);
        // Cancelled only after Feedback has returned: the lines are written plain and gain "True"
        // now, which they could not do if either half had been given another token.
        cancel.Cancel();

        Assert.Equal(["vibrate Mistake True", "play Mistake True"], _calls);
    }

    /// <summary>Both halves of feedback, writing what they were asked and whether the token given has fired by the end.</summary>
    private sealed class Recording(List<string> calls) : IVibrationService, ISoundService
    {
        public bool IsOn { get; set; } = true;
        public bool IsSupport => true;
        public bool IsMusicEnabled { get; set; } = true;
        public bool IsSoundEnabled { get; set; } = true;

        public void Vibrate(FeedbackType feedback, CancellationToken cancellation) => Ask($"vibrate {feedback}", cancellation);
        public void PlaySoundById(FeedbackType feedbackType, CancellationToken cancellation) => Ask($"play {feedbackType}", cancellation);
        public void StopAllSoundById(FeedbackType soundId) { }
        public void PlayBackgroundMusic() { }
        public void StopBackgroundMusic() { }
        public void Mute(bool mute) { }

        private void Ask(string line, CancellationToken token)
        {
            // Taken before the Add, so it is the position of this call's own line and the callback
            // rewrites that one alone. Cancel runs the callback before it returns, so the list can
            // be checked straight away.
            int index = calls.Count;
            calls.Add(line);
            token.Register(() => calls[index] = $"{line} True");
        }
    }
}
