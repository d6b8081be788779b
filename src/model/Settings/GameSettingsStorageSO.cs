/*
 * Forms the root of the gameplay settings: a few numbers of its own and one nested record per
 * feature. Sections start as new instances, so code can use an instance made without a file. When
 * JSON is read, a key marked JsonRequired must be present or System.Text.Json throws, while other
 * missing keys keep their initializers. Setters are internal, so other assemblies can read the
 * values but not assign them, unless granted access to internals.
 */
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
    [JsonInclude]
    public float OpenUiDefaultTime { get; internal set; } = 0.25f;
    [Seconds]
    [JsonInclude]
    public float DelayBeforeOpenGiftsOnFinishScreen { get; internal set; } = 1.55f;
    [Positive(1000)]
    [JsonInclude]
    public float DefaultFontSize { get; internal set; } = 85f;
    [Positive(1000)]
    [JsonInclude]
    public float LargeFontSize { get; internal set; } = 95f;
    /// <summary>
    /// Without an initializer this is zero on an instance made in code, and so is the pool capacity
    /// below; the JSON has to supply both.
    /// </summary>
    [JsonRequired]
    [Count]
    [JsonInclude]
    public int WarningMovesCount { get; internal set; }
    [JsonRequired]
    [Count]
    [JsonInclude]
    public int CubesPoolDefaultCapacity { get; internal set; }
    [JsonInclude]
    public FieldAnimationsSettings FieldAnimationsSettings { get; internal set; } = new();
    /// <summary>
    /// The initializer serves only instances made in code. There SolveTime, SolveSpeed and
    /// MagnetDestructionTime are zero and CrumbleColors is null, so GetCrumbleColor throws until
    /// colours are set.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public CubeAnimationsConfig CubeAnimations { get; internal set; } = new();
    [JsonInclude]
    public GrinderAnimationSettings GrinderAnimations { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public WallAnimationSettings WallAnimations { get; internal set; } = new();
    [JsonInclude]
    public GemAnimationSettings GemAnimations { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public LevelFinishAnimationSettings FinishAnimation { get; internal set; } = new();
    [JsonInclude]
    public CameraSnappingConfiguration CameraSnappingEffect { get; internal set; } = new();
    [JsonInclude]
    public CameraInertiaConfiguration CameraInertiaEffect { get; internal set; } = new();
    [JsonInclude]
    public CameraElasticityConfiguration CameraElasticityEffect { get; internal set; } = new();
    [JsonInclude]
    public TutorialConfig TutorialConfig { get; internal set; } = new();
    /// <summary>
    /// With the defaults the window starts at 5 seconds, loses 0.1 per tap and reaches its floor of
    /// 2 after 30 taps.
    /// </summary>
    [JsonInclude]
    public ComboSettings Combo { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public RocketBoosterConfig Rockets { get; internal set; } = new();
    [JsonInclude]
    public GameNavigationSettings Navigation { get; internal set; } = new();
    /// <summary>
    /// The section may be omitted; its own defaults then unlock the mode at level 8 and repeat the
    /// invitation from level 19 on.
    /// </summary>
    [JsonInclude]
    public EndlessModeSettings EndlessMode { get; internal set; } = new();
    [JsonInclude]
    public ReviveOfferSettings ReviveOffer { get; internal set; } = new();
    [JsonInclude]
    public LivesSettings LivesSettings { get; internal set; } = new();
    [Seconds]
    [JsonInclude]
    public float CubeMoveTime { get; internal set; } = 1f;
    [Seconds]
    [JsonInclude]
    public float CubeDisappearTime { get; internal set; } = 0.5f;
    [Positive(360)]
    [JsonInclude]
    public float RotationSpeed { get; internal set; } = 30f;
    [JsonRequired]
    [JsonInclude]
    public RocketExplosionEffectConfig RocketsExplosionEffect { get; internal set; } = new();
    /// <summary>
    /// Covers the widget's look and point thresholds; the time window lives in Combo, so a change
    /// to the combo's pace belongs there.
    /// </summary>
    [JsonInclude]
    public ComboWidgetSettings ComboV2Settings { get; internal set; } = new();
    /// <summary>
    /// The product is often fractional, as 50 moves give 55.5, so whoever applies it must settle
    /// the rounding.
    /// </summary>
    [Positive(100)]
    [JsonInclude]
    public float SpecialLevelsMaximumMovesMultiplier { get; internal set; } = 1.11f;
    [JsonRequired]
    [JsonInclude]
    public LampBoosterSettings LampBoosterSettings { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public MagnetBoosterSettings MagnetBoosterSettings { get; internal set; } = new();
    /// <summary>
    /// A new instance has a zero Duration and an unset ease; in JSON the section must itself
    /// contain Duration.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public ElementPoseSettings UpdatePoseToMakeElementVisibleSettings { get; internal set; } = new();
    /// <summary>
    /// A player's starting booster uses and the uses granted per reward are separate values, so
    /// changing one leaves the other alone.
    /// </summary>
    [JsonInclude]
    public GameEconomy Economy { get; internal set; } = new();
    [JsonInclude]
    public ProgressBarSettings ProgressBarSettings { get; internal set; } = new();
    [JsonInclude]
    public PassiveGuidanceSettings PassiveGuidanceSettings { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public TemporaryWallSettings TemporaryWallSettings { get; internal set; } = new();
    [JsonInclude]
    public HardLevelsSettings HardLevelsSettings { get; internal set; } = new();
    /// <summary>
    /// The JSON section needs MovementDuration and DelayBeforeMovement, while
    /// RefreshCounterDuration may be left out and is then zero.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public EarlyMovesFeedbackSettings AcceptEarlyMovesOfferFeedbackSettings { get; internal set; } = new();
    [JsonRequired]
    [JsonInclude]
    public LeftMovesCounterSettings LeftMovesCounterSettings { get; internal set; } = new();
    /// <summary>
    /// On an instance made in code the nested ViewSettings is null although this section is not, so
    /// check it before reading the glow colours.
    /// </summary>
    [JsonRequired]
    [JsonInclude]
    public ExplosiveCubeSettings ExplosiveCubeSettings { get; internal set; } = new();
}
