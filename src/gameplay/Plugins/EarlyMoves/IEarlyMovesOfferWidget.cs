using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>The game screen's offer of extra moves, as the offer and its feedbacks drive it.</summary>
public interface IEarlyMovesOfferWidget
{
    /// <summary>Raised when the offer has faded away, by itself or after <see cref="Hide"/>.</summary>
    event Action? OnHided;

    /// <summary>Hidden, at rest.</summary>
    void ResetToDefault();

    /// <summary>Shows "+<paramref name="moves"/>".</summary>
    void Setup(int moves);

    /// <summary>Fades in, runs its countdown over <paramref name="duration"/> and fades out; done once it has appeared.</summary>
    Task ShowAsync(float duration, Action? onAppeared);

    void Hide();

    /// <summary>Done at the next tap on the offer.</summary>
    Task WaitForClick();

    /// <summary>A new copy of the offer's text where the text is; the caller animates and destroys it.</summary>
    UiLabel GrabOfferTextForAnimation();
}
