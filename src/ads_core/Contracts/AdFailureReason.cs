namespace Tessor.Ads;

/// <summary>Why a load or show did not succeed.</summary>
public enum AdFailureReason
{
    NotInitialized = 0,
    NoConnection = 1,
    NotReady = 2,
    NotReadyFailed = 3,
    FailedToLoad = 4,
    FailedToDisplay = 5,
    Timeout = 6,
    Dismissed = 7,
    Skipped = 8,
    Busy = 9,
    NoFill = 10,
}
