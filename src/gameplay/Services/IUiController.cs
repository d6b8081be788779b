namespace Tessor.Modules.Gameplay;

/// <summary>The screen stack and the popups, as gameplay uses them.</summary>
public interface IUiController
{
    /// <summary>Open screens plus open popups.</summary>
    int OpenedUIElementsCount { get; }

    /// <summary>Raised after every push, pop or replacement of a screen and every popup opened or closed.</summary>
    event Action? OnOpenedCountChanged;

    /// <summary>Closes the top screen and stacks the named one; <paramref name="onSpawned"/> gets the new screen.</summary>
    void ReplaceCurrentScreen(string screenName, Action<IUiScreen>? onSpawned = null);

    /// <summary>Stacks the named screen on top; <paramref name="onSpawned"/> gets the new screen.</summary>
    IUiScreen StackScreen(string screenName, Action<IUiScreen>? onSpawned = null);

    /// <summary>Opens the named popup over everything; the task completes when its close starts.</summary>
    Task ShowPopupAsync(string popupName, Action<IUiScreen>? onSpawned = null);
}
