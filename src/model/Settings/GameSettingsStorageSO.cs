using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>
/// Every gameplay number that is not remote configuration. A new instance holds the built-in defaults; the shipped
/// values come from the gameplay settings file (<see cref="GameplaySettingsFile"/>).
/// </summary>
public sealed record GameSettingsStorageSO
{
    public float OpenUiDefaultTime { get; init; } = 0.25f;
    public float DelayBeforeOpenGiftsOnFinishScreen { get; init; } = 1.55f;
    public float DefaultFontSize { get; init; } = 85f;
    public float LargeFontSize { get; init; } = 95f;
    [JsonRequired]
    public int WarningMovesCount { get; init; }
    [JsonRequired]
    public int CubesPoolDefaultCapacity { get; init; }
    public FieldAnimationsSettings FieldAnimationsSettings { get; init; } = new();
    [JsonRequired]
    public CubeAnimationsConfig CubeAnimations { get; init; } = new();
    public GrinderAnimationSettings GrinderAnimations { get; init; } = new();
    [JsonRequired]
    public WallAnimationSettings WallAnimations { get; init; } = new();
    public GemAnimationSettings GemAnimations { get; init; } = new();
    [JsonRequired]
    public LevelFinishAnimationSettings FinishAnimation { get; init; } = new();
    public CameraSnappingConfiguration CameraSnappingEffect { get; init; } = new();
    public CameraInertiaConfiguration CameraInertiaEffect { get; init; } = new();
    public CameraElasticityConfiguration CameraElasticityEffect { get; init; } = new();
    public TutorialConfig TutorialConfig { get; init; } = new();
    public ComboSettings Combo { get; init; } = new();
    [JsonRequired]
    public RocketBoosterConfig Rockets { get; init; } = new();
    public GameNavigationSettings Navigation { get; init; } = new();
    public EndlessModeSettings EndlessMode { get; init; } = new();
    public ReviveOfferSettings ReviveOffer { get; init; } = new();
    public LivesSettings LivesSettings { get; init; } = new();
    public float CubeMoveTime { get; init; } = 1f;
    public float CubeDisappearTime { get; init; } = 0.5f;
    public float RotationSpeed { get; init; } = 30f;
    [JsonRequired]
    public RocketExplosionEffectConfig RocketsExplosionEffect { get; init; } = new();
    public ComboWidgetSettings ComboV2Settings { get; init; } = new();
    public float SpecialLevelsMaximumMovesMultiplier { get; init; } = 1.11f;
    [JsonRequired]
    public LampBoosterSettings LampBoosterSettings { get; init; } = new();
    [JsonRequired]
    public MagnetBoosterSettings MagnetBoosterSettings { get; init; } = new();
    [JsonRequired]
    public ElementPoseSettings UpdatePoseToMakeElementVisibleSettings { get; init; } = new();
    public GameEconomy Economy { get; init; } = new();
    public ProgressBarSettings ProgressBarSettings { get; init; } = new();
    public PassiveGuidanceSettings PassiveGuidanceSettings { get; init; } = new();
    [JsonRequired]
    public TemporaryWallSettings TemporaryWallSettings { get; init; } = new();
    public HardLevelsSettings HardLevelsSettings { get; init; } = new();
    [JsonRequired]
    public EarlyMovesFeedbackSettings AcceptEarlyMovesOfferFeedbackSettings { get; init; } = new();
    public LeftMovesCounterSettings LeftMovesCounterSettings { get; init; } = new();
    [JsonRequired]
    public ExplosiveCubeSettings ExplosiveCubeSettings { get; init; } = new();
}
