using Tessor.Ads.Info;
using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Why a load or show did not succeed.</summary>
/// <param name="Reason">The classified reason.</param>
/// <param name="ErrorCode">The network SDK's own error code, 0 when none.</param>
/// <param name="Network">The ad network that answered, when known.</param>
/// <param name="WaterfallInfo">Waterfall facts of the failed request; empty when unknown.</param>
/// <param name="Mediation">"AppLovin" or "AdMob" for failures read from those SDKs' errors.</param>
public readonly record struct AdFailure(
    AdFailureReason Reason,
    int ErrorCode = 0,
    string? Network = null,
    RevenueWaterfallInfo WaterfallInfo = default,
    string? Mediation = null)
{
    public const string AppLovinMediation = "AppLovin";
    public const string AdMobMediation = "AdMob";

    public static AdFailure Timeout => new(AdFailureReason.Timeout);

    public static AdFailure Dismissed => new(AdFailureReason.Dismissed);

    public static AdFailure Skipped => new(AdFailureReason.Skipped);

    public static AdFailure Busy => new(AdFailureReason.Busy);

    public static AdFailure NotReady => new(AdFailureReason.NotReady);

    public static AdFailure NoConnection => new(AdFailureReason.NoConnection);

    /// <summary>A MAX load error: connection codes and no-fill are classified, any other code keeps the given reason.</summary>
    public static AdFailure FromLoadError(MaxErrorCode code, AdFailureReason reason) =>
        new(code == MaxErrorCode.NoFill ? AdFailureReason.NoFill : ClassifyMax(code, reason), (int)code, null, RevenueWaterfallInfo.Empty, AppLovinMediation);

    /// <summary>A MAX display error: connection codes are classified, anything else failed to display.</summary>
    public static AdFailure FromDisplayError(MaxErrorInfo errorInfo, MaxAdInfo? adInfo)
    {
        ArgumentNullException.ThrowIfNull(errorInfo);
        return new(
            ClassifyMax(errorInfo.Code, AdFailureReason.FailedToDisplay),
            (int)errorInfo.Code,
            adInfo?.NetworkName,
            RevenueWaterfallInfo.FromErrorInfo(errorInfo),
            AppLovinMediation);
    }

    /// <summary>A mobile-ads error; the response names the network and waterfall only when it carries a response id.</summary>
    public static AdFailure FromAdMobError(int code, AdFailureReason reason, AdMobResponseInfo? responseInfo)
    {
        var classified = code switch
        {
            1 or 3 => AdFailureReason.NoFill,
            2 or 4 => AdFailureReason.NoConnection,
            _ => reason,
        };
        bool answered = !string.IsNullOrEmpty(responseInfo?.ResponseId);
        return new(
            classified,
            code,
            answered ? responseInfo!.MediationAdapterClassName : string.Empty,
            answered ? RevenueWaterfallInfo.FromResponseInfo(responseInfo) : RevenueWaterfallInfo.Empty,
            AdMobMediation);
    }

    private static AdFailureReason ClassifyMax(MaxErrorCode code, AdFailureReason otherwise) => code switch
    {
        MaxErrorCode.NoNetwork or MaxErrorCode.NetworkTimeout or MaxErrorCode.NetworkError => AdFailureReason.NoConnection,
        _ => otherwise,
    };
}
