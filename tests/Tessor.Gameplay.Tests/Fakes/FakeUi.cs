/*
 * Keeps a list of fake screens whose last entry is the top one. Replacing and stacking both go
 * through Push, and a screen made there calls back into Closed when it closes, which takes it off
 * the list. Each change raises OnOpenedCountChanged synchronously.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>A screen stack that starts with the game screen and spawns win and lose screens by name.</summary>
public sealed class FakeUi(Timeline log) : IUiController
{
    /// <summary>
    /// The first screen has no owner, so closing it sets its flag but leaves it on the stack.
    /// </summary>
    private readonly List<FakeUiScreen> _stack = [new FakeUiScreen("GameScreen", null)];

    public IReadOnlyList<FakeUiScreen> Stack => _stack;
    public FakeUiScreen Top => _stack[^1];
    public int Popups { get; set; }
    /// <summary>
    /// Setting Popups changes this count without raising the event; call RaiseChanged afterwards to
    /// notify listeners.
    /// </summary>
    public int OpenedUIElementsCount => _stack.Count + Popups;

    public event Action? OnOpenedCountChanged;

    public void ReplaceCurrentScreen(string screenName, Action<IUiScreen>? onSpawned = null)
    {
        log.Add($"replace with {screenName}");
        // The replaced screen is dropped without Close, so its Closed flag stays false and no
        // close entry is logged.
        _stack.RemoveAt(_stack.Count - 1);
        Push(screenName, onSpawned);
    }

    public IUiScreen StackScreen(string screenName, Action<IUiScreen>? onSpawned = null)
    {
        log.Add($"stack {screenName}");
        return Push(screenName, onSpawned);
    }

    public Task ShowPopupAsync(string popupName, Action<IUiScreen>? onSpawned = null) =>
        throw new NotSupportedException("The fake opens no popups.");

    public void RaiseChanged() => OnOpenedCountChanged?.Invoke();

    private FakeUiScreen Push(string screenName, Action<IUiScreen>? onSpawned)
    {
        var screen = new FakeUiScreen(screenName, this);
        _stack.Add(screen);
        // Listeners run before onSpawned, so they see the new screen on the stack but not yet set
        // up.
        OnOpenedCountChanged?.Invoke();
        onSpawned?.Invoke(screen);
        return screen;
    }

    internal void Closed(FakeUiScreen screen)
    {
        log.Add($"close {screen.Name}");
        _stack.Remove(screen);
        OnOpenedCountChanged?.Invoke();
    }
}

/// <summary>Any screen: the win screen's level and the lose screen's model are kept for the test to read and press.</summary>
public sealed class FakeUiScreen(string name, FakeUi? ui) : IWinScreen, ILoseScreen
{
    public string Name { get; } = name;
    public IGameModel? CurrentLevel { get; set; }
    public LoseScreenModel? LoseModel { get; private set; }
    public bool Closed { get; private set; }

    public void Init(LoseScreenModel model) => LoseModel = model;

    public void Close()
    {
        if (Closed)
            return;
        // Set before the owner is told, so a handler that closes the screen again returns early.
        Closed = true;
        ui?.Closed(this);
    }

    /// <summary>
    /// Works only after Init with a model that has this action; otherwise it throws.
    /// </summary>
    public void PressRevive() => LoseModel!.ReviveAction!();

    public void PressReplay() => LoseModel!.ReplayAction!();
}
