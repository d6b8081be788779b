namespace Tessor.Ads.Loader;

/// <summary>Retry delays that double with each failure, held between a lower and an upper bound.</summary>
public sealed class ExponentialBackoff(float minDelay, float maxDelay)
{
    private float _minDelay = minDelay;
    private float _maxDelay = maxDelay;
    private int _failedAttempts;

    /// <summary>2 to 64 seconds.</summary>
    public static ExponentialBackoff DefaultFrequency() => new(2, 64);

    public int FailedAttempts => _failedAttempts;

    /// <summary>New bounds; the failures counted so far stay.</summary>
    public void Configure(float minDelay, float maxDelay)
    {
        _minDelay = minDelay;
        _maxDelay = maxDelay;
    }

    public void RecordFailedAttempt() => _failedAttempts++;

    public void RecordSuccessfulAttempt() => _failedAttempts = 0;

    /// <summary>2^(failures − 1) × max(minimum, 1) seconds, within the bounds.</summary>
    public TimeSpan CalculateDelay()
    {
        float seconds = MathF.Pow(2, _failedAttempts - 1) * MathF.Max(_minDelay, 1);
        if (seconds < _minDelay)
            seconds = _minDelay;
        else if (seconds > _maxDelay)
            seconds = _maxDelay;
        return TimeSpan.FromSeconds(seconds);
    }
}
