using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Every gameplay number that is not remote configuration. A new instance holds the built-in defaults; the shipped
/// values come from the gameplay settings file (<see cref="GameplaySettingsFile"/>).
/// </summary>
public sealed record GameSettingsStorageSO
{
    [Seconds]
    public float OpenUiDefaultTime { get; set; } = 0.25f;
    [Seconds]
    public float DelayBeforeOpenGiftsOnFinishScreen { get; set; } = 1.55f;
    [Positive(1000)]
    public float DefaultFontSize { get; set; } = 85f;
    [Positive(1000)]
    public float LargeFontSize { get; set; } = 95f;
    [JsonRequired]
    [Count]
    public int WarningMovesCount { get; set; }
    [JsonRequired]
    [Count]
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
    [Seconds]
    public float CubeMoveTime { get; set; } = 1f;
    [Seconds]
    public float CubeDisappearTime { get; set; } = 0.5f;
    [Positive(360)]
    public float RotationSpeed { get; set; } = 30f;
    [JsonRequired]
    public RocketExplosionEffectConfig RocketsExplosionEffect { get; set; } = new();
    public ComboWidgetSettings ComboV2Settings { get; set; } = new();
    [Positive(100)]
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
