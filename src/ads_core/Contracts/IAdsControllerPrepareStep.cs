namespace Tessor.Ads;

/// <summary>A step the controller awaits, one after the other, before it creates its provider.</summary>
public interface IAdsControllerPrepareStep
{
    Task InitializeAsync(AdsControllerConfig config);
}
