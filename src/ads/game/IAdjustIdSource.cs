namespace Tessor.Ads;

/// <summary>Where the attribution's device id comes from; it fails when there is none.</summary>
public interface IAdjustIdSource
{
    Task<string> GetAdjustId();
}
