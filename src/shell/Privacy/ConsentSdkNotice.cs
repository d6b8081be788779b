/*
 * Runs the consent check, with the constructor already sending the information request.
 * CheckConsentStatus awaits that answer, then ShowIfRequired asks for the form and polls frame by
 * frame until OnDismissed or the deadline settles it. The information answer is moved to the frame
 * loop's context, while the form answer is handed over through volatile flags. A request that
 * throws is logged and ends as a failed one, so callers read the outcome from the session flags.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// One run of the consent check over the consent SDK: made, it asks for the consent information; checked, it shows
/// the consent form when the SDK says one is required. An answer the SDK never gives ends the wait after
/// <see cref="FormAnswerTimeout"/> seconds, as a form dismissed with an error.
/// </summary>
public sealed class ConsentSdkNotice : IConsentNotice
{
    public const double FormAnswerTimeout = 60;

    private const int NotRequired = 1;
    private const int Obtained = 3;

    private readonly IConsentSdk _sdk;
    private readonly FrameLoop _loop;
    /// <summary>
    /// Continuations run asynchronously so that the code awaiting this does not run inside the
    /// SDK's callback.
    /// </summary>
    private readonly TaskCompletionSource<bool> _initializationSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _givenOrFailed;
    private volatile bool _needUpdate;

    public ConsentSdkNotice(IConsentSdk sdk, FrameLoop loop)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        DevLog.Info(ConsentNoticeUtils.ConsentCategory, "Consent start begins");
        try
        {
            sdk.RaiseAdEventsOnMainThread();
            sdk.RequestConsentInfoUpdate(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);
        }
        catch (Exception e)
        {
            DevLog.LogException(e);
            DevLog.Error(ConsentNoticeUtils.ConsentCategory, "Consent start failed");
            // The Try form matters: the callback may have settled the source before the exception
            // came.
            _initializationSource.TrySetResult(false);
        }
    }

    public bool IsUmpConsentShowedThisSession { get; private set; }

    public bool IsUmpConsentGivenThisSession { get; private set; }

    /// <summary>
    /// Read from the SDK on every access, so it can change during the check.
    /// </summary>
    public ConsentStatus Status => _sdk.CanRequestAds ? ConsentStatus.Accepted : ConsentStatus.OptedOut;

    public async Task CheckConsentStatus()
    {
        // A failed information request skips the form and returns normally, leaving both session
        // flags false.
        if (!await _initializationSource.Task)
            return;
        await ShowIfRequired();
        if (!OnMainThread)
            await _loop.NextFrame();
    }

    /// <summary>Whether the consent was newly given.</summary>
    public async Task<bool> ShowIfRequired()
    {
        int status = _sdk.ConsentStatus;
        // Status 3 returns false too, because consent already obtained is not newly given; 0, 2
        // and unlisted numbers go on to the form request.
        if (status is NotRequired or Obtained)
            return false;
        DevLog.Info(ConsentNoticeUtils.ConsentCategory, "Status before loading: " + StatusName(status));
        // Both flags are cleared before the SDK call because OnDismissed may run inside it;
        // clearing them afterwards would lose that answer.
        _givenOrFailed = false;
        _needUpdate = false;
        DevLog.Info(ConsentNoticeUtils.ConsentCategory, "Load and show consent form if required");
        try
        {
            _sdk.LoadAndShowConsentFormIfRequired(OnDismissed);
        }
        catch (Exception e)
        {
            DevLog.LogException(e);
            // Ends the wait below at once; the form is not marked as shown and the result is
            // false.
            _givenOrFailed = true;
        }
        // Counted from after the request in unscaled time: a request returning at 12 s gives up on
        // the first frame at or past 72 s.
        double deadline = _loop.UnscaledTime + FormAnswerTimeout;
        while (!_givenOrFailed)
        {
            if (_loop.UnscaledTime >= deadline)
            {
                DevLog.Warn(ConsentNoticeUtils.ConsentCategory, $"The consent form gave no answer in {FormAnswerTimeout} s; going on without it");
                // Taking the timeout through OnDismissed sets _givenOrFailed, so an answer
                // arriving later is ignored.
                OnDismissed(new ConsentFormError(-1, "no answer"));
                break;
            }
            await _loop.NextFrame();
        }
        return _needUpdate;
    }

    private bool OnMainThread => SynchronizationContext.Current == _loop.SynchronizationContext;

    // The SDK may answer from any thread; an answer already on the main thread is taken at once.
    private void OnConsentInfoUpdated(ConsentFormError? error)
    {
        if (OnMainThread)
            TakeConsentInfo(error);
        else
            _loop.Post(() => TakeConsentInfo(error));
    }

    private void TakeConsentInfo(ConsentFormError? error)
    {
        if (error is not null)
        {
            DevLog.Warn(ConsentNoticeUtils.ConsentCategory, $"Code: {error.Code}, Message: {error.Message}");
            DevLog.Warn(ConsentNoticeUtils.ConsentCategory, "Consent start failed");
            _initializationSource.TrySetResult(false);
            return;
        }
        DevLog.Info(ConsentNoticeUtils.ConsentCategory, "Consent start succeeded");
        _initializationSource.TrySetResult(true);
    }

    /// <summary>
    /// Only the first answer counts. A null error counts as consent given; an error still marks the
    /// form as shown.
    /// </summary>
    private void OnDismissed(ConsentFormError? error)
    {
        if (_givenOrFailed)
            return;
        IsUmpConsentShowedThisSession = true;
        if (error is not null)
            DevLog.Warn(ConsentNoticeUtils.ConsentCategory, $"Code: {error.Code}, Message: {error.Message}");
        else
        {
            DevLog.Info(ConsentNoticeUtils.ConsentCategory, "Consent given");
            IsUmpConsentGivenThisSession = true;
            _needUpdate = true;
        }
        // Set last: the polling loop may be on another thread and reads _needUpdate as soon as it
        // sees this flag.
        _givenOrFailed = true;
    }

    private static string StatusName(int status) => status switch
    {
        0 => "Unknown",
        1 => "NotRequired",
        2 => "Required",
        3 => "Obtained",
        _ => status.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
