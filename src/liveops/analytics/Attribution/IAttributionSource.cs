namespace Tessor.LiveOps.Analytics;

/// <summary>The attribution SDK's calls that the game makes.</summary>
public interface IAttributionSource
{
    void InitSdk(AdjustConfig config);

    void GetAdid(Action<string?> callback);

    void GetAttribution(Action<AdjustAttribution?> callback);
}
