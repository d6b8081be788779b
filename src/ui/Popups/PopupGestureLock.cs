using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>
/// Keeps the field's gestures off while any popup that asked is up, each popup holding its own suspension of the
/// hub; one popup may open before the one it replaces has closed, and gestures stay off until the last lets go.
/// </summary>
public sealed class PopupGestureLock(GestureHub hub)
{
    private readonly Dictionary<BaseUiSpawned, IDisposable> _holders = [];

    public bool IsHeld => _holders.Count > 0;

    /// <summary>Gestures stay off from now until the popup's close starts or it is destroyed.</summary>
    public void HoldWhileShown(BaseUiSpawned popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (_holders.ContainsKey(popup))
            return;
        _holders.Add(popup, hub.Suspend());
        popup.OnClose += Release;
        popup.CanvasGroup.Destroyed += _ => Release(popup);
    }

    private void Release(BaseUiSpawned popup)
    {
        popup.OnClose -= Release;
        if (_holders.Remove(popup, out var hold))
            hold.Dispose();
    }
}
