/*
 * Lists the options that write debug overrides into the remote config and the feature flags. Some
 * options read their value back from the object they write to; the boosters, tutorial and passive
 * guidance ones show a field of this page and copy each choice onward. Those fields therefore live
 * as long as the page does, and all options of one page share them.
 */
using Tessor.Models;
using Tessor.Services.ABTests;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.ServiceMenu;

/// <summary>The overrides page: the remote config's and the features' in-memory overrides.</summary>
public sealed class OverridesServiceMenu(DebugSignalBus signalBus, IAppRemoteConfig remoteConfig, IFeatures features) : IServiceMenuOptionsProvider
{
    private const string Category = ServiceMenuCategories.Overrides;

    /// <summary>
    /// The selector shows this field and not the config's own value, so Baseline is what it shows
    /// until a variant is picked here, whatever the config holds by then.
    /// </summary>
    private BoostersAbTest.Variant _boosters = BoostersAbTest.Variant.Baseline;
    private TutorialAbTest.Variant _tutorial = TutorialAbTest.Variant.Baseline;
    /// <summary>
    /// Shown by its switch in the same way; the feature override is written only when the switch is
    /// used.
    /// </summary>
    private bool _passiveGuidance;

    /// <summary>Defined but not listed; nothing handles its signal.</summary>
    public OptionDefinition ComboReward { get; } = OptionDefinition.Button("Combo Reward", () => signalBus.Fire(new DebugComboRewardSignal()), Category);

    /// <summary>
    /// A nullable override that is still null is shown as off by the "?? false" getters. Their
    /// setters write a plain bool, so once such a switch has been used the override is true or
    /// false, and turning it off leaves false, not null.
    /// </summary>
    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Selector("Override AB Test", () => remoteConfig.DebugOverrideABTestConfig, value => remoteConfig.DebugOverrideABTestConfig = value, Category),
        OptionDefinition.Selector("Override Boosters AB Test", () => _boosters, value =>
        {
            _boosters = value;
            remoteConfig.DebugOverrideBoostersAbGroup = value;
        }, Category),
        OptionDefinition.Selector("Override Tutorial AB Test", () => _tutorial, value =>
        {
            _tutorial = value;
            remoteConfig.DebugOverrideTutorialAbGroup = value;
        }, Category),
        OptionDefinition.Switch("Taps Info", () => remoteConfig.TapsInfoEnabledOverride ?? false, value => remoteConfig.TapsInfoEnabledOverride = value, Category),
        OptionDefinition.Switch("Override Passive Guidance Feature", () => _passiveGuidance, value =>
        {
            _passiveGuidance = value;
            features.LevelPassiveGuidanceEnabledOverride = value;
        }, Category),
        OptionDefinition.Switch("Override Hard levels labeling Feature", () => remoteConfig.HardLevelsLabelingEnabledOverride ?? false,
            value => remoteConfig.HardLevelsLabelingEnabledOverride = value, Category),
        OptionDefinition.Switch("Override Refresh Level Center Of Mass", () => remoteConfig.RefreshLevelCenterOfMassOverride ?? false,
            value => remoteConfig.RefreshLevelCenterOfMassOverride = value, Category),
        OptionDefinition.Switch("Draw Level Pivot Gizmo", () => features.DrawLevelPivotGizmo, value => features.DrawLevelPivotGizmo = value, Category),
        OptionDefinition.Switch("Override Early Moves Offer Feature", () => remoteConfig.EarlyMovesOfferEnabledOverride ?? false,
            value => remoteConfig.EarlyMovesOfferEnabledOverride = value, Category),
    ];
}
