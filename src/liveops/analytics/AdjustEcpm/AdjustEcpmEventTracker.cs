/*
 * Collects interstitial revenues and, at one exact level count, decides once whether to send an
 * Adjust milestone. The constructor restores the saved state; it, shown interstitials and
 * completed levels then run TryTrack, which asks TrackConditions for the matching table row and
 * compares CurrentEcpm with the configured value. The attempt flag and the revenues live in the
 * shared model and are saved under one preferences key, so a later run resumes from them. A valid
 * configuration must arrive through UpdateConfig before anything can be judged.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Analytics.AdjustEcpm;

/// <summary>
/// Sends one Adjust milestone once the player has completed the configured number of levels, when the mean
/// revenue of the first interstitials, per thousand, reaches the configured eCPM. Judged once per install.
/// </summary>
public sealed partial class AdjustEcpmEventTracker : IAdjustEcpmEventTracker
{
    public const string SaveKey = "ADJUST_ECPM_SAVE";

    private static readonly LogCategory Log = new("AdjustEcpm");

    private readonly IAnalyticsTracker _eventTracker;
    private readonly IAdjustEcpmUserProgress _userProgress;
    private readonly IPreferences _preferences;
    private readonly AdjustEcpmModel _model = new();

    public AdjustEcpmEventTracker(IAdjustEcpmEventsProvider eventsProvider, IAnalyticsTracker eventTracker, IAdjustEcpmUserProgress userProgress,
        IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(eventsProvider);
        _eventTracker = eventTracker ?? throw new ArgumentNullException(nameof(eventTracker));
        _userProgress = userProgress ?? throw new ArgumentNullException(nameof(userProgress));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        Load();
        _model.EventDatas = eventsProvider.GetEventDatas();
        // The model still holds its default configuration here, with Tier and Ecpm at -1, so this
        // call can only log.
        TryTrack();
    }

    public AdjustEcpmModel Model => _model;

    /// <summary>
    /// Stores the configuration without judging it; the next shown interstitial or completed level
    /// does that.
    /// </summary>
    public void UpdateConfig(AdjustEcpmRemoteConfig config) => _model.Config = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>
    /// Any format but the exact lower-case text is logged and dropped, so its revenue never enters
    /// the mean.
    /// </summary>
    public void OnInterstitialShown(AdRevenueInfoForAdjust info)
    {
        if (info.AdFormat != "interstitial")
        {
            DevLog.Error(Log, "Ad format is not interstitial: " + info.AdFormat + " for AdjustEcpmEventTracker");
            return;
        }
        _model.InterRevenues.Add(info.Revenue);
        // Saved before judging, so the revenue is kept even when the conditions are not met yet.
        Save();
        TryTrack();
    }

    public void OnLevelCompleted() => TryTrack();

    /// <summary>The mean of the first configured interstitial revenues, per thousand; 0 before any.</summary>
    public double CurrentEcpm()
    {
        var revenues = _model.InterRevenues;
        if (revenues.Count == 0)
            return 0;
        // Revenues after the first ShownInters cannot move the result: 0.01, 0.02 and 0.03 with
        // ShownInters 2 average 0.015, an eCPM of 15.
        return revenues.Take(_model.Config.ShownInters).Average() * 1000;
    }

    private void Load()
    {
        string text = _preferences.GetString(SaveKey);
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            var saved = JsonSerializer.Deserialize(text, SaveJson.Default.AdjustEcpmSaveModel);
            // The JSON text null reads as no attempt and no revenues, and a record without
            // revenues gets an empty list, so the model's list is not null afterwards.
            _model.IsTrackAttempted = saved?.IsTrackAttempted ?? false;
            _model.InterRevenues = saved?.InterRevenues ?? [];
        }
        catch (JsonException e)
        {
            // A broken record must not stop the game; it is read as a fresh start and left in place until the next save.
            DevLog.Warn(Log, $"The eCPM save record cannot be read ({e.Message}); starting empty.");
        }
    }

    private void Save() => _preferences.SetString(SaveKey, JsonSerializer.Serialize(new AdjustEcpmSaveModel(_model.IsTrackAttempted, _model.InterRevenues), SaveJson.Default.AdjustEcpmSaveModel));

    [JsonSerializable(typeof(AdjustEcpmSaveModel))]
    private sealed partial class SaveJson : JsonSerializerContext;

    private void TryTrack()
    {
        var config = _model.Config;
        DevLog.Info(Log, string.Format(CultureInfo.InvariantCulture, "Try track Ecpm event for config:{0}", config));
        if (_model.IsTrackAttempted)
        {
            DevLog.Info(Log, "Ecpm event already has a track attempt");
            return;
        }
        double current = CurrentEcpm();
        if (TrackConditions(config) is { } eventData)
        {
            DevLog.Info(Log, string.Format(CultureInfo.InvariantCulture, "Current Ecpm: {0}, Config Ecpm: {1}", current, config.Ecpm));
            // A mean below the threshold sends nothing, yet the attempt is spent: the flag is set
            // either way, and the closing log line shows the values.
            if (current >= config.Ecpm)
            {
                // CompletedLevels 20, Ecpm 12.5 and Tier 1 give complete_20_ecpm_12.5_tier_1. The
                // name comes from the configuration, the token from the matched row.
                string name = string.Format(CultureInfo.InvariantCulture, "complete_{0}_ecpm_{1}_tier_{2}", config.CompletedLevels,
                    config.Ecpm.ToString(CultureInfo.InvariantCulture), config.Tier);
                _eventTracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Adjust, name, eventData.AdjustToken)).Track();
            }
            // Marked after the send, so a run cut off in between still sends the milestone next time.
            _model.IsTrackAttempted = true;
            Save();
            if (current >= config.Ecpm)
                return;
        }
        DevLog.Info(Log, "Ecpm event not tracked, conditions not met: "
            + string.Format(CultureInfo.InvariantCulture, "ConfigValid:{0}, ", config.IsConfigValid)
            + string.Format(CultureInfo.InvariantCulture, "CompletedLevels:{0} == {1}, ", _userProgress.CompletedLevels, config.CompletedLevels)
            + string.Format(CultureInfo.InvariantCulture, "ShownInters:{0} >= {1}, ", _model.InterRevenues.Count, config.ShownInters)
            + string.Format(CultureInfo.InvariantCulture, "CurrentEcpm:{0} >= {1}", current, config.Ecpm));
    }

    private AdjustEcpmEventData? TrackConditions(AdjustEcpmRemoteConfig config)
    {
        if (!config.IsConfigValid)
            return null;
        // The three values must all be equal, the double included, so 12.5 finds only a row
        // holding exactly 12.5. A missing row is logged at each try, even before the level is
        // reached, because the lookup precedes the progress check.
        var match = Array.FindIndex(_model.EventDatas, d => d.CompletedLevels == config.CompletedLevels && d.Ecpm == config.Ecpm && d.Tier == config.Tier);
        if (match < 0)
        {
            DevLog.Error(Log, string.Format(CultureInfo.InvariantCulture, "Event data not found: {0}", config));
            return null;
        }
        // The level count must be equal, not just reached: with 20 configured, a player at 21 is
        // not judged. At 20 with too few interstitials, one shown before the next level can still
        // complete the conditions.
        if (_userProgress.CompletedLevels != config.CompletedLevels || _model.InterRevenues.Count < config.ShownInters)
            return null;
        return _model.EventDatas[match];
    }
}
