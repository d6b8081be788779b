namespace Tessor.Ads;

/// <summary>What the day lock of the banner needs to know of the app.</summary>
public interface IAppDataToAdsProvider
{
    int DaysSinceInstall { get; }
}
