using Tessor.Infrastructure;

namespace Tessor.Ads.Tools;

/// <summary>The log of the ads library and the network adapters, under the "ads" category.</summary>
public static class AdsDebug
{
    public static void Log(string message) => DevLog.Info(LogCategory.Ads, message);

    /// <summary>For the lines written per unit and the multi-line reports, which would bury the start's account at Info.</summary>
    public static void LogDetail(string message) => DevLog.Debug(LogCategory.Ads, message);

    public static void LogWarning(string message) => DevLog.Warn(LogCategory.Ads, message);

    public static void LogError(string message) => DevLog.Error(LogCategory.Ads, message);

    public static void LogException(Exception exception) => LogProvider.Shared.Log(LogCategory.Ads, exception);

    /// <summary>Marks a place where a value that should never occur is replaced by a fallback; returns it unchanged.</summary>
    public static T SoftFail<T>(T value) => value;
}
