using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// Keeps the field's gestures off while any popup that asked is up; one popup may open before the one it replaces
/// has closed, so the last holder to let go switches them back on.
/// </summary>
public sealed class PopupGestureLock(GestureHub hub)
{
    private readonly HashSet<BaseUiSpawned> _holders = [];

    public bool IsHeld => _holders.Count > 0;

    /// <summary>Gestures stay off from now until the popup's close starts or it is destroyed.</summary>
    public void HoldWhileShown(BaseUiSpawned popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!_holders.Add(popup))
            return;
        hub.Enabled = false;
        popup.OnClose += Release;
        popup.CanvasGroup.Destroyed += _ => Release(popup);
    }

    private void Release(BaseUiSpawned popup)
    {
        popup.OnClose -= Release;
        if (_holders.Remove(popup) && _holders.Count == 0)
            hub.Enabled = true;
    }
}
