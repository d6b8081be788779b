using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>One design of the game screen's moves counter, as the applied early-moves offer reaches it.</summary>
public interface ILeftMovesCounter
{
    /// <summary>Where the counter's number sits.</summary>
    UiRect Transform { get; }

    /// <summary>Shows the model's moves, with an accent when the number changes; done when the counter's animation ends.</summary>
    Task RefreshAnimatedAsync(float progress, bool accentOnChange);
}
