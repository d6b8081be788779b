namespace Tessor.Ads;

/// <summary>A switch over the monetization area: activating twice enters once, deactivating leaves only when active.</summary>
public sealed class MonetizationArea(IMonetizationAreaHandling handling)
{
    private readonly IMonetizationAreaHandling _handling = handling ?? throw new ArgumentNullException(nameof(handling));
    private bool _isActive;

    public void Activate()
    {
        if (_isActive)
            return;
        _handling.EnterArea();
        _isActive = true;
    }

    public void Deactivate()
    {
        if (!_isActive)
            return;
        _handling.LeaveArea();
        _isActive = false;
    }
}
