using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// The game's feature switches: the progression from the calendar, the rest from remote configuration unless a debug
/// override says otherwise. Each switch is worked out when it is read.
/// </summary>
public sealed class AppFeatures(IShellRemoteConfig appRemoteConfig, IGameEventsCalendar gameEventsCalendar) : IFeatures
{
    public ProgressionFlow ProgressionFlow =>
        gameEventsCalendar.IsActiveOrPassed(GameEvent.MovesAndProgressBarActivation) ? ProgressionFlow.LevelBased : ProgressionFlow.Default;

    public bool TapsInfoEnabled => appRemoteConfig.TapsInfoEnabledOverride ?? appRemoteConfig.TapsInfoEnabled;

    public bool LevelPassiveGuidanceEnabled => LevelPassiveGuidanceEnabledOverride ?? appRemoteConfig.LevelPassiveGuidanceEnabled;

    public bool? LevelPassiveGuidanceEnabledOverride { get; set; }

    public bool HardLevelsLabelingEnabled => appRemoteConfig.HardLevelsLabelingEnabledOverride ?? appRemoteConfig.HardLevelsLabelingEnabled;

    public bool EarlyMovesOfferEnabled => appRemoteConfig.EarlyMovesOfferEnabledOverride ?? appRemoteConfig.EarlyMovesOfferEnabled;

    public bool RefreshLevelCenterOfMass => appRemoteConfig.RefreshLevelCenterOfMassOverride ?? appRemoteConfig.RefreshLevelCenterOfMass;

    public bool DrawLevelPivotGizmo { get; set; }
}
