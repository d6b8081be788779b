using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The haptic half of feedback, and the player's vibration switch.</summary>
public interface IVibrationService
{
    /// <summary>The saved vibration switch; setting it saves it and leaves a haptic in progress alone.</summary>
    bool IsOn { get; set; }

    /// <summary>Whether the device can vibrate at all; the settings screen hides the switch when it cannot.</summary>
    bool IsSupport { get; }

    /// <summary>Plays the id's haptic; a designed clip stops early when <paramref name="cancellation"/> fires.</summary>
    void Vibrate(FeedbackType feedback, CancellationToken cancellation);
}
