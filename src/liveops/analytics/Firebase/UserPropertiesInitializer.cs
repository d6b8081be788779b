/*
 * Copies progression values and ids into user properties through FirebaseService. Initialize
 * writes the current rank, league and level, subscribes to their changes, then fetches the
 * attribution id, which may arrive later. The QA device id is separate and is set only on request.
 * Ids are masked in log lines but sent whole.
 */
using System.Globalization;
using Tessor.Infrastructure;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// The last start-up step: keeps "rank", "league" and "player_level" in step with the progression, and sets
/// "adjust_id" once the attribution id is known.
/// </summary>
public sealed class UserPropertiesInitializer(
    AdjustIdProvider adjustIdProvider,
    IRanksService ranksService,
    IUserProgressService progressService,
    ISystemInfo systemInfo,
    IUserLevelSource progressionFlow,
    FirebaseService firebase) : IUserPropertiesInitializer
{
    public const string FirebasePropertyAdjustIdName = "adjust_id";
    public const string FirebaseQaDevice = "qa_device_id";
    public const string FirebasePropertyPlayerLevelName = "player_level";
    public const string FirebasePropertyRankName = "rank";
    public const string FirebasePropertyLeagueName = "league";

    private readonly AdjustIdProvider _adjustIdProvider = adjustIdProvider ?? throw new ArgumentNullException(nameof(adjustIdProvider));
    private readonly IRanksService _ranksService = ranksService ?? throw new ArgumentNullException(nameof(ranksService));
    // Held only: no property reads it.
    private readonly IUserProgressService _progressService = progressService ?? throw new ArgumentNullException(nameof(progressService));
    private readonly ISystemInfo _systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    private readonly IUserLevelSource _progressionFlow = progressionFlow ?? throw new ArgumentNullException(nameof(progressionFlow));
    private readonly FirebaseService _firebase = firebase ?? throw new ArgumentNullException(nameof(firebase));

    /// <summary>
    /// Call it once: a second call would subscribe the handlers again, and each change would be
    /// sent twice.
    /// </summary>
    public Task Initialize()
    {
        // The events report only later changes, so the current values are sent first.
        OnRanksUpdated();
        OnUserLevelChanged();
        _ranksService.RanksUpdated += OnRanksUpdated;
        _progressionFlow.UserLevelChanged += OnUserLevelChanged;
        // The task ends once the id is set or its failure logged; rank and level are already in
        // place by then.
        return SetAdjustId();
    }

    public void SetFirebaseQaDeviceId()
    {
        // Read at each call and not stored here.
        string id = _systemInfo.Idfa;
        _firebase.SetUserProperty(FirebaseQaDevice, id, LogIds.Mask(id));
        DevLog.Info(LogCategory.Analytics, "Set Firebase property - qa_device_id=" + LogIds.Mask(id));
    }

    private async Task SetAdjustId()
    {
        try
        {
            // Resumes on the caller's context where there is one, so the property is set from
            // there. A saved id comes back in an already completed task, and this goes on without
            // a pause.
            string id = await _adjustIdProvider.GetAdjustId().ConfigureAwait(true);
            DevLog.Info(LogCategory.Analytics, "adjust id " + LogIds.Mask(id));
            _firebase.SetUserProperty(FirebasePropertyAdjustIdName, id, LogIds.Mask(id));
            DevLog.Info(LogCategory.Analytics, "Set Firebase property - adjust_id to " + LogIds.Mask(id));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // An empty id reaches here as the provider's InvalidOperationException; adjust_id
            // stays unset and start-up continues. Cancellation isn't caught and goes to whoever
            // awaits the task.
            DevLog.Warn(LogCategory.Analytics, "Not able to get adjust id. Reason " + e.Message);
        }
    }

    private void OnRanksUpdated()
    {
        // Read once, so rank and league come from the same rank object.
        var rank = _ranksService.CurrentRank;
        _firebase.SetUserProperty(FirebasePropertyRankName, rank.Index.ToString(CultureInfo.InvariantCulture));
        // The league goes out as its enum number, so renumbering the enum would change what the
        // property means.
        _firebase.SetUserProperty(FirebasePropertyLeagueName, ((int)rank.League).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The score counts from zero and the property from one: a UserScore of 0 is sent as "1".
    /// </summary>
    private void OnUserLevelChanged() =>
        _firebase.SetUserProperty(FirebasePropertyPlayerLevelName, (_progressionFlow.UserScore + 1).ToString(CultureInfo.InvariantCulture));
}
