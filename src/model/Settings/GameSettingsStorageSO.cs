using System.Text.Json.Serialization;

namespace Tessor.Models;

/// <summary>
/// Every gameplay number that is not remote configuration. A new instance holds the built-in defaults; the shipped
/// values come from the gameplay settings file (<see cref="GameplaySettingsFile"/>).
/// </summary>
public sealed record GameSettingsStorageSO
{
    public float OpenUiDefaultTime { get; set; } = 0.25f;
    public float DelayBeforeOpenGiftsOnFinishScreen { get; set; } = 1.55f;
    public float DefaultFontSize { get; set; } = 85f;
    public float LargeFontSize { get; set; } = 95f;
    [JsonRequired]
    public int WarningMovesCount { get; set; }
    [JsonRequired]
    public int CubesPoolDefaultCapacity { get; set; }
    public FieldAnimationsSettings FieldAnimationsSettings { get; set; } = new();
    [JsonRequired]
    public CubeAnimationsConfig CubeAnimations { get; set; } = new();
    public GrinderAnimationSettings GrinderAnimations { get; set; } = new();
    [JsonRequired]
    public WallAnimationSettings WallAnimations { get; set; } = new();
    public GemAnimationSettings GemAnimations { get; set; } = new();
    [JsonRequired]
    public LevelFinishAnimationSettings FinishAnimation { get; set; } = new();
    public CameraSnappingConfiguration CameraSnappingEffect { get; set; } = new();
    public CameraInertiaConfiguration CameraInertiaEffect { get; set; } = new();
    public CameraElasticityConfiguration CameraElasticityEffect { get; set; } = new();
    public TutorialConfig TutorialConfig { get; set; } = new();
    public ComboSettings Combo { get; set; } = new();
    [JsonRequired]
    public RocketBoosterConfig Rockets { get; set; } = new();
    public GameNavigationSettings Navigation { get; set; } = new();
    public EndlessModeSettings EndlessMode { get; set; } = new();
    public ReviveOfferSettings ReviveOffer { get; set; } = new();
    public LivesSettings LivesSettings { get; set; } = new();
    public float CubeMoveTime { get; set; } = 1f;
    public float CubeDisappearTime { get; set; } = 0.5f;
    public float RotationSpeed { get; set; } = 30f;
    [JsonRequired]
    public RocketExplosionEffectConfig RocketsExplosionEffect { get; set; } = new();
    public ComboWidgetSettings ComboV2Settings { get; set; } = new();
    public float SpecialLevelsMaximumMovesMultiplier { get; set; } = 1.11f;
    [JsonRequired]
    public LampBoosterSettings LampBoosterSettings { get; set; } = new();
    [JsonRequired]
    public MagnetBoosterSettings MagnetBoosterSettings { get; set; } = new();
    [JsonRequired]
    public ElementPoseSettings UpdatePoseToMakeElementVisibleSettings { get; set; } = new();
    public GameEconomy Economy { get; set; } = new();
    public ProgressBarSettings ProgressBarSettings { get; set; } = new();
    public PassiveGuidanceSettings PassiveGuidanceSettings { get; set; } = new();
    [JsonRequired]
    public TemporaryWallSettings TemporaryWallSettings { get; set; } = new();
    public HardLevelsSettings HardLevelsSettings { get; set; } = new();
    [JsonRequired]
    public EarlyMovesFeedbackSettings AcceptEarlyMovesOfferFeedbackSettings { get; set; } = new();
    public LeftMovesCounterSettings LeftMovesCounterSettings { get; set; } = new();
    [JsonRequired]
    public ExplosiveCubeSettings ExplosiveCubeSettings { get; set; } = new();
}
