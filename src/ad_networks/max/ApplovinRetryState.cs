using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Failed attempts of one unit and the back-off they call for: 1 s, 2 s, 4 s, up to 64 s.</summary>
public sealed class ApplovinRetryState
{
    private const double DelayBase = 2.0;
    private const double DelayMaxPower = 6.0;

    private int _failedAttempts;
    private MaxErrorCode? _errorCode;

    public TimeSpan NextDelay => TimeSpan.FromSeconds(Math.Pow(DelayBase, Math.Min(DelayMaxPower, _failedAttempts)));

    public AdCallbackResult FailedResult => _errorCode is { } code
        ? AdCallbackResult.FromLoadFailure(code, AdFailureReason.NotReadyFailed)
        : AdCallbackResult.NotReady;

    public void RecordFailedAttempt(MaxErrorCode errorCode)
    {
        _failedAttempts++;
        _errorCode = errorCode;
    }

    public void RecordSuccessfulAttempt()
    {
        _failedAttempts = 0;
        _errorCode = null;
    }
}
