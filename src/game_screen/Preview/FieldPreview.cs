using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Shows one level as a field in a render scene, with the shipped look, before the game screen exists: the level
/// is built into a model without saves, spawned from the pools and started. With a gesture hub the player can turn,
/// zoom and pan it, and tapped blocks fly out or bump as in play.
/// </summary>
public sealed class FieldPreview : IDisposable
{
    /// <summary>
    /// How far in front of the field the preview's camera stands: far enough, with a narrow view, that the near
    /// corners of a turned level are not blown up past the window's edge.
    /// </summary>
    public const float CameraDistance = 50f;

    private readonly FrameLoop _loop;
    private readonly GameSettingsStorageSO _settings;
    private readonly GameFieldFactory _factory;
    private readonly LevelSpawner _spawner;
    private readonly CameraGesturesFactory? _gestures;

    public FieldPreview(
        FrameLoop loop,
        CameraController camera,
        RenderScene scene,
        FieldSettings look,
        GameSettingsStorageSO settings,
        GestureHub? hub = null,
        TweenRunner? tweens = null,
        IParticleEffects? particles = null)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(look);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Tweens = tweens ?? new TweenRunner(loop);
        Physics = new PhysicsWorld();
        Camera = camera;
        var context = new FieldViewContext(Tweens, Physics, scene, new EngineRandom(1), particles) { Resources = look.Resources };
        if (hub is not null)
        {
            _gestures = new CameraGesturesFactory(loop, hub, Tweens, Physics, settings, camera, new GemCollectAnimator(loop));
        }
        _factory = new GameFieldFactory(context, settings, look.Materials, camera, new TemporaryWallBanners(Tweens, scene, look.Resources), _gestures);
        _spawner = new LevelSpawner(_factory);
    }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public CameraController Camera { get; }

    public GameFieldFactory Factory => _factory;

    /// <summary>The level shown, or none before the first <see cref="Show"/>.</summary>
    public IGameModel? Model { get; private set; }

    public GameField? Field { get; private set; }

    /// <summary>A main camera at <see cref="CameraDistance"/> in front of the field and a pixel-matched UI camera.</summary>
    public static CameraController CreateCamera(int width, int height, float fieldOfView = 20f)
    {
        var main = new PerspectiveCamera(new Node("MainCamera") { LocalPosition = new Vector3(0f, 0f, -CameraDistance) }) { FieldOfView = fieldOfView };
        main.SetViewport(width, height);
        var ui = new OrthographicCamera(new Node("UiCamera"));
        ui.SetViewport(width, height);
        ui.MatchPixels();
        return new CameraController(main, ui);
    }

    /// <summary>Reads the shipped look and gameplay settings from the assets folder; a bad file fails naming it.</summary>
    public static FieldPreview FromAssets(Resources assets, FrameLoop loop, CameraController camera, RenderScene scene, GestureHub? hub = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var look = FieldSettingsFile.Load(assets);
        var settings = GameplaySettingsFile.Load(assets);
        return new FieldPreview(loop, camera, scene, look, settings, hub);
    }

    /// <summary>Replaces the level on show: the last one's views go back to their pools.</summary>
    public GameField Show(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Close();
        var builder = new LevelModelBuilder(new NoPersistence(), _settings, null, new EveryEventPassed(), _loop.UnscaledTimeProvider);
        var model = builder.Build(new ComplexLevel([level], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);
        try
        {
            Field = _spawner.SpawnLevelObjects(model);
        }
        catch
        {
            model.Dispose();
            throw;
        }
        Model = model;
        // Taps on the preview play the block animations; no sounds, no feedback presenter.
        var field = Field;
        if (_gestures?.Current is { } gestures)
            gestures.Tapped += (view, outcome) => FieldTapAnimations.Play(view, outcome, field, model, _settings, _loop);
        model.Start();
        return Field;
    }

    public void Dispose() => Close();

    private void Close()
    {
        Field?.ReleaseAllElements();
        Field?.Destroy();
        Field = null;
        Model?.Dispose();
        Model = null;
    }
}
