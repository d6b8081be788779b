using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The one owner of what is open: a stack of screens, the top one current, and a list of popups, the last one on
/// top. Elements are opened here by name and closed by their own <see cref="BaseUiSpawned.Close"/>.
/// </summary>
public interface IUiController
{
    UiCanvas MainCanvas { get; }

    /// <summary>Open screens plus open popups.</summary>
    int OpenedUIElementsCount { get; }

    /// <summary>The id of the last screen a replace took off; null before the first replace.</summary>
    string? ReplacedScreen { get; }

    /// <summary>Raised after every change of the screens or the popups.</summary>
    event Action? OnOpenedCountChanged;

    /// <summary>Closes every screen, then stacks the named one.</summary>
    void ReplaceAllScreensWith<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned;

    /// <summary>Closes the top screen, then stacks the named one; one focus event follows both.</summary>
    void ReplaceCurrentScreen<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned;

    TScreen StackScreen<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned;

    TPopup ShowPopup<TPopup>(string popupName, UiRect? parent = null, Action<TPopup>? onPopupSpawned = null)
        where TPopup : BaseUiSpawned;

    /// <summary>Shows the popup; the task completes when its close starts.</summary>
    Task ShowPopupAsync<TPopup>(string popupName, UiRect? parent = null, Action<TPopup>? onPopupSpawned = null)
        where TPopup : BaseUiSpawned;
}
