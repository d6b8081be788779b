/*
 * Decides whether a placement may show two interstitials in a row. The constructor builds the
 * placement conditions once, and IsMet combines their verdict with two checks on the session's
 * progress. It only reads the session values: the progress at the last double is recorded there by
 * DoubleInterstitialShown, which the spacing check depends on.
 */
using System.Text;
using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;
using Tessor.Engine;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Ads;

/// <summary>
/// A double interstitial needs the configured placement rules, progress past the start of the frequency table, and
/// more levels since the last double than the table asks at this progress. Every stage is asked and logged.
/// </summary>
public sealed class DoubleInterstitialCondition : IAdsCondition
{
    public const string DoubleInterLabel = "[DoubleInterstitialCondition]";

    private readonly IAppRemoteConfig _remoteConfig;
    private readonly GameAdsSessionValues _adsSessionValues;
    private readonly IAdsCondition[] _defaultConditions;
    /// <summary>
    /// Shared by all calls and cleared at the start of each, so IsMet must not run concurrently or
    /// re-enter itself.
    /// </summary>
    private readonly StringBuilder _sb = new();

    public DoubleInterstitialCondition(IAppRemoteConfig remoteConfig, GameAdsSessionValues adsSessionValues, FrameLoop loop)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _adsSessionValues = adsSessionValues ?? throw new ArgumentNullException(nameof(adsSessionValues));
        _defaultConditions = remoteConfig.RemoteValues.GetAdsConfig().CreateShowDoubleInterstitialConditions(adsSessionValues, loop);
    }

    public bool IsMet(string placement)
    {
        _sb.Clear();
        bool defaults = true;
        // The non-short-circuit &= asks the remaining conditions even after one fails.
        foreach (var condition in _defaultConditions)
            defaults &= condition.IsMet(placement);
        _sb.Append("defaultConditions stage: passed=").Append(defaults).Append('\n');

        // Read anew on each call, unlike the conditions kept from construction; without a
        // configured table, Create(null) supplies one.
        var frequencies = _remoteConfig.RemoteValues.GetAdsConfig().GameSpecificDoubleInterstitial?.LevelsFrequencies
            ?? DoubleInterstitialLevelsFrequency.Create(null);
        int progress = _adsSessionValues.GameProgress;
        int start = frequencies.StartShowingAfterProgress;
        // Strict: with a start of 10, progress 10 fails and 11 passes.
        bool progressed = start < progress;
        _sb.Append($"level progress stage: passed={progressed} progress={progress}, start showing after progress={start}").Append('\n');

        bool spaced = true;
        if (_adsSessionValues.ProgressWhenDoubleInterstitialWasShown is { } last)
        {
            int since = progress - last;
            int threshold = frequencies.GetLevelsFrequencyAfterLevel(progress);
            // Also strict: last double at 20 and threshold 5 fails at progress 25 (5 < 5) and
            // passes at 26 if the threshold is still 5.
            spaced = threshold < since;
            _sb.Append($"frequency stage: passed={spaced} passed progress since last double inters ={since}, threshold={threshold}");
        }
        else
        {
            _sb.Append($"frequency stage: passed={spaced}. No double interstitials have been shown since start");
        }

        bool met = defaults && progressed && spaced;
        // The verdict is known only now, so it is inserted ahead of the stage lines.
        _sb.Insert(0, $"{DoubleInterLabel} => {met}\n");
        AdsDebug.Log(_sb.ToString());
        return met;
    }
}
