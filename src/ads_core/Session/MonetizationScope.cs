namespace Tessor.Ads;

/// <summary>Holds the monetization area from its making to its disposal; disposing twice leaves once.</summary>
public struct MonetizationScope : IDisposable
{
    private IMonetizationAreaHandling? _handling;

    public MonetizationScope(IMonetizationAreaHandling handling)
    {
        ArgumentNullException.ThrowIfNull(handling);
        _handling = handling;
        handling.EnterArea();
    }

    public void Dispose()
    {
        var handling = _handling;
        _handling = null;
        handling?.LeaveArea();
    }
}
