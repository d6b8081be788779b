using Tessor.ServiceMenu;

namespace Tessor.App;

/// <summary>
/// The service menu's key: F12 opens and closes the panel once the menu is unlocked, and does nothing before. A run
/// may ask for one press at a given frame, as the keyboard would make it.
/// </summary>
public sealed class ServiceMenuKey(DebugOptionsPanel panel, int? pressAtFrame, Action<string> log)
{
    private readonly DebugOptionsPanel _panel = panel ?? throw new ArgumentNullException(nameof(panel));
    private readonly Action<string> _log = log ?? throw new ArgumentNullException(nameof(log));

    public void Step(long frame, bool pressed)
    {
        if (pressAtFrame == frame)
        {
            _log("[service menu] the service menu's key is pressed");
            pressed = true;
        }
        if (!pressed)
            return;
        if (!_panel.IsInitialized)
        {
            _log("[service menu] the menu is locked: its key does nothing");
            return;
        }
        if (_panel.Visible)
        {
            _panel.Hide();
            _log("[service menu] panel closed");
        }
        else
        {
            _log(_panel.Show() ? "[service menu] panel opened" : "[service menu] the panel does not open over an ad");
        }
    }
}
