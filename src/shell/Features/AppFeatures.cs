using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// The game's feature switches: the progression from the calendar, the rest from remote configuration unless a debug
/// override says otherwise. Each switch is worked out when it is read.
/// </summary>
public sealed class AppFeatures(IAppRemoteConfig appRemoteConfig, IGameEventsCalendar gameEventsCalendar) : IFeatures
{
    private RemoteValues Values => appRemoteConfig.RemoteValues;

    public ProgressionFlow ProgressionFlow =>
        gameEventsCalendar.IsActiveOrPassed(GameEvent.MovesAndProgressBarActivation) ? ProgressionFlow.LevelBased : ProgressionFlow.Default;

    public bool TapsInfoEnabled => appRemoteConfig.TapsInfoEnabledOverride ?? Values.TapsInfoEnabled;

    public bool LevelPassiveGuidanceEnabled => LevelPassiveGuidanceEnabledOverride ?? Values.LevelPassiveGuidanceEnabled;

    public bool? LevelPassiveGuidanceEnabledOverride { get; set; }

    public bool HardLevelsLabelingEnabled => appRemoteConfig.HardLevelsLabelingEnabledOverride ?? Values.HardLevelsLabelingEnabled;

    public bool EarlyMovesOfferEnabled => appRemoteConfig.EarlyMovesOfferEnabledOverride ?? Values.EarlyMovesOfferEnabled;

    public bool RefreshLevelCenterOfMass => appRemoteConfig.RefreshLevelCenterOfMassOverride ?? Values.RefreshLevelCenterOfMass;

    public bool DrawLevelPivotGizmo { get; set; }
}
