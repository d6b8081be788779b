using Tessor.Ads.Config;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The premium early interstitial values, made whole by each update.</summary>
public sealed record PremiumEarlyIntersRemoteValues(
    bool Enabled,
    RangeFilter BidFloorLevels,
    double BidFloor,
    RangeFilter EarlyInterProgressToLoad,
    RangeFilter EarlyInterProgressToShow,
    RangeFilter LateInterProgressToLoad,
    RangeFilter LateInterProgressToShow);
