using Tessor.Models;

namespace Tessor.App;

/// <summary>
/// The feature switches as the game ships them, until remote configuration and the events calendar can turn them:
/// the plain progression, passive guidance, hard-level labels and the centre-of-mass refresh on, taps info and the
/// early-moves offer off.
/// </summary>
public sealed class ShippedFeatures : IFeatures
{
    public ProgressionFlow ProgressionFlow => ProgressionFlow.Default;

    public bool TapsInfoEnabled => false;

    public bool DrawLevelPivotGizmo { get; set; }

    public bool HardLevelsLabelingEnabled => true;

    public bool RefreshLevelCenterOfMass => true;

    public bool EarlyMovesOfferEnabled => false;

    public bool LevelPassiveGuidanceEnabled => true;
}
