namespace Tessor.Services;

public sealed class RemoteRateUsConfig
{
    public int StarsForShowSad;

    /// <summary>Level numbers at which the rate-us popup may show; null when the remote key is missing or unreadable.</summary>
    public int[]? ShowRateUsLevels = [];
}
