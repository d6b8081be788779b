namespace Tessor.Models;

/// <summary>Feature switches; the game model holds them for the level's systems and reads none itself.</summary>
public interface IFeatures
{
    ProgressionFlow ProgressionFlow { get; }
    bool TapsInfoEnabled { get; }
    bool DrawLevelPivotGizmo { get; set; }
    bool HardLevelsLabelingEnabled { get; }
    bool RefreshLevelCenterOfMass { get; }
    bool EarlyMovesOfferEnabled { get; }
    bool LevelPassiveGuidanceEnabled { get; }
}
