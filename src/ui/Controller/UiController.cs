using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using GameplayUiController = Tessor.Modules.Gameplay.IUiController;

namespace Tessor.Ui;

/// <summary>
/// Keeps the stack of screens and the list of popups in step with the elements' closes, marks the element under a
/// newly opened one as overlapped, reports which screen and which popup have the focus, counts what is open, and
/// hands the back button to the element on top.
/// </summary>
/// <remarks>
/// Changes of the screen stack made in several moves are wrapped, so one focus event follows the whole change; a
/// change made inside another one (a screen opened from a spawn callback) raises none of its own.
/// </remarks>
public sealed class UiController : IUiController, GameplayUiController, IDisposable
{
    private readonly MainCanvas _mainCanvas;
    private readonly IScreenSpawnService _screenSpawnService;
    private readonly IPopupSpawnService _popupSpawnService;
    private readonly IUserInputService _userInputService;
    private readonly IUiFocusTracker _analyticsTracer;
    // The last screen is the top of the stack: a screen closed from under another is taken out where it lies.
    private readonly List<BaseUiSpawned> _openedScreens = [];
    private readonly List<BaseUiSpawned> _openedPopups = [];
    private int _screenHierarchyChangeCounter;

    public UiController(MainCanvas mainCanvas, IScreenSpawnService screenSpawnService, IPopupSpawnService popupSpawnService,
        IUserInputService userInputService, IUiFocusTracker analyticsTracer)
    {
        _mainCanvas = mainCanvas ?? throw new ArgumentNullException(nameof(mainCanvas));
        _screenSpawnService = screenSpawnService ?? throw new ArgumentNullException(nameof(screenSpawnService));
        _popupSpawnService = popupSpawnService ?? throw new ArgumentNullException(nameof(popupSpawnService));
        _userInputService = userInputService ?? throw new ArgumentNullException(nameof(userInputService));
        _analyticsTracer = analyticsTracer ?? throw new ArgumentNullException(nameof(analyticsTracer));
        _userInputService.OnNativeExitButtonPressed += OnNativeButton;
    }

    public UiCanvas MainCanvas => _mainCanvas.Canvas;

    public int OpenedUIElementsCount => _openedScreens.Count + _openedPopups.Count;

    public string? ReplacedScreen { get; private set; }

    /// <summary>The current screen; null when none is open.</summary>
    public BaseUiSpawned? TopScreen => _openedScreens.Count > 0 ? _openedScreens[^1] : null;

    /// <summary>The popup on top; null when none is open.</summary>
    public BaseUiSpawned? TopPopup => _openedPopups.Count > 0 ? _openedPopups[^1] : null;

    /// <summary>The element the back button and the keyboard reach: the popup on top, else the current screen.</summary>
    public BaseUiSpawned? TopElement => TopPopup ?? TopScreen;

    public event Action? OnOpenedCountChanged;

    public event Action<string>? OnScreenFocused;

    public event Action<string>? OnPopupFocused;

    public void ReplaceAllScreensWith<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned
    {
        while (_openedScreens.Count > 0)
            PopForReplace();
        StackScreen(screenName, parent, onScreenSpawned);
    }

    public void ReplaceCurrentScreen<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned
    {
        StartScreenHierarchyChange();
        try
        {
            if (_openedScreens.Count > 0)
                PopForReplace();
            StackScreen(screenName, parent, onScreenSpawned);
        }
        finally
        {
            EndScreenHierarchyChange();
        }
    }

    public TScreen StackScreen<TScreen>(string screenName, UiRect? parent = null, Action<TScreen>? onScreenSpawned = null)
        where TScreen : BaseUiSpawned
    {
        TScreen screen;
        StartScreenHierarchyChange();
        try
        {
            screen = _screenSpawnService.SpawnScreen<TScreen>(screenName, parent);
        }
        catch
        {
            // Nothing was pushed: the counter goes back without a focus event, so later changes still report theirs.
            _screenHierarchyChangeCounter--;
            throw;
        }
        screen.OnClose += OnScreenClose;
        HearEnd(screen, OnScreenClose);
        MarkLastScreenAsOverlapped(true);
        _openedScreens.Add(screen);
        EndScreenHierarchyChange();
        OnOpenedCountChanged?.Invoke();
        onScreenSpawned?.Invoke(screen);
        return screen;
    }

    public TPopup ShowPopup<TPopup>(string popupName, UiRect? parent = null, Action<TPopup>? onPopupSpawned = null)
        where TPopup : BaseUiSpawned
    {
        var popup = _popupSpawnService.SpawnPopup<TPopup>(popupName, parent);
        popup.OnClose += OnPopupClosed;
        HearEnd(popup, OnPopupClosed);
        MarkLastPopupAsOverlapped(true);
        _openedPopups.Add(popup);
        FocusedPopupChanged();
        OnOpenedCountChanged?.Invoke();
        onPopupSpawned?.Invoke(popup);
        return popup;
    }

    public Task ShowPopupAsync<TPopup>(string popupName, UiRect? parent = null, Action<TPopup>? onPopupSpawned = null)
        where TPopup : BaseUiSpawned
    {
        var popup = ShowPopup(popupName, parent, onPopupSpawned);
        var completion = new TaskCompletionSource();
        void Closed(BaseUiSpawned closed)
        {
            closed.OnClose -= Closed;
            completion.TrySetResult();
        }
        popup.OnClose += Closed;
        // A popup destroyed without a close still ends the wait.
        popup.CanvasGroup.Destroyed += _ => Closed(popup);
        return completion.Task;
    }

    void GameplayUiController.ReplaceCurrentScreen(string screenName, Action<IUiScreen>? onSpawned) =>
        ReplaceCurrentScreen<BaseUiSpawned>(screenName, null, onSpawned is null ? null : screen => onSpawned(screen));

    IUiScreen GameplayUiController.StackScreen(string screenName, Action<IUiScreen>? onSpawned) =>
        StackScreen<BaseUiSpawned>(screenName, null, onSpawned is null ? null : screen => onSpawned(screen));

    Task GameplayUiController.ShowPopupAsync(string popupName, Action<IUiScreen>? onSpawned) =>
        ShowPopupAsync<BaseUiSpawned>(popupName, null, onSpawned is null ? null : popup => onSpawned(popup));

    public void Dispose() => _userInputService.OnNativeExitButtonPressed -= OnNativeButton;

    private static string NotTopScreenMessage(string closing, string top)
    {
        string indent = "\n" + new string(' ', 52);
        return $"Tried to close screen {closing} {indent}but top screen in screens stack is {top}.{indent}Opportunity to close not top screen is not supported.";
    }

    private void PopForReplace()
    {
        var screen = _openedScreens[^1];
        _openedScreens.RemoveAt(_openedScreens.Count - 1);
        screen.OnClose -= OnScreenClose;
        ReplacedScreen = screen.ElementId;
        screen.Close();
        OnOpenedCountChanged?.Invoke();
    }

    // A close raises OnClose, but an element closed at once or destroyed outright does not: each road ends here too,
    // so no destroyed element stays on the stack or in the list.
    private static void HearEnd(BaseUiSpawned element, Action<BaseUiSpawned> ended)
    {
        element.OnCloseImmediately += ended;
        element.CanvasGroup.Destroyed += _ => ended(element);
    }

    private void OnScreenClose(BaseUiSpawned screen)
    {
        int index = _openedScreens.LastIndexOf(screen);
        if (index < 0)
            return;
        if (index != _openedScreens.Count - 1)
        {
            // Reported, never thrown at the closing screen; the top screen stays where it is.
            LogUtils.LogExceptionToCrashlytics(new InvalidOperationException(
                NotTopScreenMessage(screen.CanvasGroup.Name, _openedScreens[^1].CanvasGroup.Name)));
        }
        StartScreenHierarchyChange();
        _openedScreens.RemoveAt(index);
        EndScreenHierarchyChange();
        MarkLastScreenAsOverlapped(false);
        OnOpenedCountChanged?.Invoke();
    }

    private void OnPopupClosed(BaseUiSpawned popup)
    {
        if (!_openedPopups.Remove(popup))
            return;
        FocusedPopupChanged();
        MarkLastPopupAsOverlapped(false);
        OnOpenedCountChanged?.Invoke();
    }

    private void OnNativeButton()
    {
        // Popups take the back button before screens, whatever the order they opened in.
        TopElement?.NativeButtonProvider.OnEscapeNativeButton();
    }

    private void StartScreenHierarchyChange() => _screenHierarchyChangeCounter++;

    private void EndScreenHierarchyChange()
    {
        if (--_screenHierarchyChangeCounter == 0)
            FocusedScreenChanged();
    }

    private void FocusedScreenChanged()
    {
        string name = TopScreen?.ElementId ?? "";
        _analyticsTracer.TrackScreenFocusEvent(name, _openedScreens.Count);
        OnScreenFocused?.Invoke(name);
    }

    private void FocusedPopupChanged()
    {
        string name = TopPopup?.ElementId ?? "";
        _analyticsTracer.TrackPopupFocusEvent(name, _openedPopups.Count);
        OnPopupFocused?.Invoke(name);
    }

    private void MarkLastScreenAsOverlapped(bool overlapped) => TopScreen?.MarkAsOverlapped(overlapped);

    private void MarkLastPopupAsOverlapped(bool overlapped) => TopPopup?.MarkAsOverlapped(overlapped);
}
