using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The template the rocket effect objects are made from, and what they draw with. Without a render scene,
/// particles or interface (a headless test) the timeline still runs and fires every event.
/// </summary>
public sealed class RocketExplosionTemplate(FrameLoop loop, GameSettingsStorageSO settings, IFeedbackService feedbackService,
    RenderScene? scene = null, IParticleEffects? particles = null, UiRoot? ui = null)
{
    /// <summary>The particle templates the effect asks for by name.</summary>
    public const string TrailEffect = "RocketTrail";
    public const string BlastEffect = "RocketBlast";
    public const string MergedBlastEffect = "RocketMergedBlast";

    /// <summary>A rocket's length in cells.</summary>
    public const float RocketSize = 1.4f;

    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));
    public GameSettingsStorageSO Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public IFeedbackService FeedbackService { get; } = feedbackService ?? throw new ArgumentNullException(nameof(feedbackService));
    public RenderScene? Scene { get; } = scene;
    public IParticleEffects? Particles { get; } = particles;
    public UiRoot? Ui { get; } = ui;

    public Material RocketMaterial { get; } = new("Rocket") { Color = Color.FromHex("#E9ECEF"), EmissionColor = Color.FromHex("#FF8A3D"), EmissionStrength = 0.15f };

    /// <summary>The objects made so far that are still on the field.</summary>
    public IReadOnlyList<RocketExplosionSceneContext> Live => _live;

    private readonly List<RocketExplosionSceneContext> _live = [];

    /// <summary>A new effect object under <paramref name="parent"/>, its rockets hidden until its clip starts.</summary>
    public RocketExplosionSceneContext Instantiate(Node parent, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(camera);
        var context = new RocketExplosionSceneContext(this, parent, camera);
        _live.Add(context);
        context.DestroyCancellationToken.Register(() => _live.Remove(context));
        return context;
    }
}
