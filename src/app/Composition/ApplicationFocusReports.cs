using Tessor.Services.Pushes;

namespace Tessor.App;

/// <summary>
/// The app's background reports: minimising the window or quitting sends the game to the background, restoring
/// brings it back. Losing the focus to another window is not leaving the game.
/// </summary>
public sealed class ApplicationFocusReports : IApplicationFocus
{
    private bool _inBackground;

    public event Action<bool>? FocusChanged;

    public void OnMinimizedChanged(bool minimized) => Report(!minimized);

    public void OnQuit() => Report(false);

    private void Report(bool hasFocus)
    {
        if (_inBackground == !hasFocus)
            return;
        _inBackground = !hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }
}
