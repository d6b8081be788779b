namespace Tessor.Models;

/// <summary>Feature switches; the game model holds them for the level's systems and reads none itself.</summary>
/// <remarks>Every switch is read afresh: nothing is cached, so an override or a new level number shows at once.</remarks>
public interface IFeatures
{
    ProgressionFlow ProgressionFlow { get; }
    bool TapsInfoEnabled { get; }
    bool LevelPassiveGuidanceEnabled { get; }
    bool? LevelPassiveGuidanceEnabledOverride { get; set; }
    bool HardLevelsLabelingEnabled { get; }
    bool EarlyMovesOfferEnabled { get; }
    bool RefreshLevelCenterOfMass { get; }
    bool DrawLevelPivotGizmo { get; set; }
}
