using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>Plays one sound effect when asked, for an animation's event or a button to call.</summary>
public sealed class SfxPlayer(ISoundService soundService, FeedbackType feedback)
{
    private readonly ISoundService _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));

    public FeedbackType FeedbackType { get; } = feedback;

    public void Play() => _soundService.PlaySoundById(FeedbackType, CancellationToken.None);
}
