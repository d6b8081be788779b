namespace Tessor.Ads;

/// <summary>
/// Counts the holders of the area; nesting is allowed. The count is not clamped: holders pair every enter with one
/// leave (<see cref="MonetizationScope"/> and <see cref="MonetizationArea"/> see to it).
/// </summary>
public sealed class MonetizationAreaHandling : IMonetizationAreaHandling
{
    private int _areaCounter;

    public event Action? AreaLeft;

    public bool IsInArea => _areaCounter > 0;

    public void EnterArea() => _areaCounter++;

    public void LeaveArea()
    {
        if (_areaCounter-- == 1)
            AreaLeft?.Invoke();
    }
}
