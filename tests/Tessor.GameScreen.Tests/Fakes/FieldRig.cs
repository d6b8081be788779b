using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>
/// The field's engine services headless: a frame loop stepped by hand, tweens, physics, recorded particles, a
/// camera at z = -20 with a 60 degree view, the shipped look file and gameplay settings.
/// </summary>
public sealed class FieldRig
{
    public const float Frame = 1f / 60f;

    public FieldRig(GameSettingsStorageSO? settings = null, int width = 720, int height = 1280)
    {
        Loop = new FrameLoop();
        Tweens = new TweenRunner(Loop, new EngineRandom(7));
        Physics = new PhysicsWorld();
        Scene = new RenderScene();
        Particles = new ParticleEffects(Loop);
        Look = FieldSettingsFile.Load(Asset(FieldSettingsFile.AssetPath));
        foreach (string template in Look.Resources.Particles.All)
            Particles.Register(template, new ParticleBurstSettings { Count = 2, Lifetime = 0.2f });
        Feedback = new RecordingFeedback();
        Context = new FieldViewContext(Tweens, Physics, Scene, new EngineRandom(3), Particles, Feedback,
            new MadeEachTime(Particles, Look.Resources.Particles, Loop)) { Resources = Look.Resources };
        var cameraNode = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20) };
        var main = new PerspectiveCamera(cameraNode) { FieldOfView = 60f };
        main.SetViewport(width, height);
        var ui = new OrthographicCamera(new Node("UiCamera"));
        ui.SetViewport(width, height);
        Camera = new CameraController(main, ui);
        Settings = settings ?? GameplaySettingsFile.Load(Asset(GameplaySettingsFile.AssetPath));
    }

    public FrameLoop Loop { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public RenderScene Scene { get; }
    public ParticleEffects Particles { get; }
    public FieldSettings Look { get; }
    public GameMaterials Materials => Look.Materials;
    public RecordingFeedback Feedback { get; }
    public FieldViewContext Context { get; }
    public CameraController Camera { get; }
    public GameSettingsStorageSO Settings { get; }

    public static string Asset(string relative) => Path.Combine(AppContext.BaseDirectory, "assets", relative);

    public GameFieldFactory Factory(ITemporaryWallBannerFactory? banners = null) =>
        new(Context, Settings, Materials, Camera, banners);

    /// <summary>A view made the way a builder makes one, but with no pool: released, it is destroyed.</summary>
    public T Loose<T, TModel>(T view) where T : GameElementViewBase<T, TModel> where TModel : class
    {
        view.Construct(Materials, Settings, null);
        return view;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(Frame);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed (to the frame).</summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>A particle factory that keeps nothing: each instance is made for its use and disposed when given back.</summary>
    public sealed class MadeEachTime(ParticleEffects effects, FieldParticles names, FrameLoop loop) : IVFXfactory
    {
        public ParticlesScope Get(ParticleType type) =>
            new(new ParticleSpawnData(false, type, effects.Create(names.Template(type)), FeedbackType.None, loop), d => d.Particles.Dispose());
    }

    public sealed class RecordingFeedback : IFeedbackService
    {
        public List<FeedbackType> Asked { get; } = [];

        public void Feedback(FeedbackType type, CancellationToken cancellation) => Asked.Add(type);
    }
}
