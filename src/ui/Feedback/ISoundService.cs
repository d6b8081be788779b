using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The game's sound effects and music, and the player's switches for them.</summary>
public interface ISoundService
{
    /// <summary>The saved music switch; setting it saves it, then fades every music source in or out.</summary>
    bool IsMusicEnabled { get; set; }

    /// <summary>The saved sound switch; setting it saves it, then enables or silences every effect source.</summary>
    bool IsSoundEnabled { get; set; }

    /// <summary>Stops what plays for the id now; the sources go back to the pool when their sounds end.</summary>
    void StopAllSoundById(FeedbackType soundId);

    /// <summary>Fades the music in, when the music switch is on.</summary>
    void PlayBackgroundMusic();

    /// <summary>Fades the music out, whatever the switch says.</summary>
    void StopBackgroundMusic();

    /// <summary>Plays the id's sound; a loop lasts until <paramref name="cancellation"/>, a one-shot ends early with it.</summary>
    void PlaySoundById(FeedbackType feedbackType, CancellationToken cancellation);

    /// <summary>Silences the whole output, effects and music alike, or lets it be heard again.</summary>
    void Mute(bool mute);
}
