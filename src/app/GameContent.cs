using Microsoft.Extensions.DependencyInjection;
using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.ServiceMenu;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The game in the window: the player's current level from the shipped collection, played with the mouse.</summary>
/// <param name="adsPreview">Debug: opens the simulated ad overlay over the game, with this profile file (or the shipped one).</param>
/// <param name="autoLose">With auto-taps: lose a level on purpose first, then replay it.</param>
/// <param name="autoHold">With auto-taps: stop on the first result screen that matters.</param>
/// <param name="remoteConfigPath">The remote-config override file; the data folder's when null.</param>
/// <param name="adsProfilePath">The simulated ad network's profile file; the shipped one when null.</param>
public sealed class GameContent(string assetsDirectory, int? autoTapLevels = null, (AdsPreview What, string? ProfilePath)? adsPreview = null,
    bool autoLose = false, bool autoHold = false, string? remoteConfigPath = null, string? adsProfilePath = null) : IGameContent
{
    public static readonly Color Background = Color.FromHex("#1E2430");

    /// <summary>With auto-lose: press Revive instead of Replay.</summary>
    public bool AutoRevive { get; init; }

    /// <summary>With auto-taps: stop on the first ad overlay.</summary>
    public bool AutoHoldAd { get; init; }

    /// <summary>The link the game is started with; none when null.</summary>
    public string? Link { get; init; }

    /// <summary>Debug: the frame at which the service menu's key is pressed once; never when null.</summary>
    public int? ServiceMenuKeyAt { get; init; }

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var parts = new Parts();
        try
        {
            host.ClearColor = Background;
            // Silent but timed when the machine has no audio device.
            var sound = parts.Add(new RaylibAudio(host.Loop, host.Log.Info));
            var root = parts.Add(ProjectRoot.Start(new ProjectOptions(host.Loop, host.Random, TimeProvider.System, host.Preferences,
                assetsDirectory, ProjectOptions.AssemblyVersion)
            {
                Sound = sound, RemoteConfigPath = remoteConfigPath, AdsProfilePath = adsProfilePath, LaunchLink = Link, Quit = host,
                CrashReports = host.Log.CrashReports,
                ScreenSize = new(host.Options.Window.Width, host.Options.Window.Height),
            }));
            // A shipped file that cannot be used stops the game here, named, instead of leaving an empty window.
            if (root.Services.GetRequiredService<ILevelsCollectionSource>().Load(LevelsSequence.Variant9) is not { Count: > 0 })
                throw new LevelAssetException(LevelsSequence.Variant9.GetCollectionFile(), null, null, "it holds no levels");
            parts.Add(new WindowAnalytics(host, root.Services.GetRequiredService<LiveOps.Analytics.GameAnalyticsStart>()));
            var boot = root.Services.GetRequiredService<Services.BootCanvas>();
            var loader = root.Services.GetRequiredService<GameplaySceneLoader>();
            var pointer = parts.Add(new RaylibPointerSource());
            var handOver = new InputHandOver(boot.Hub, root.Services.GetRequiredService<LoadingScreen>());
            var panel = root.Services.GetRequiredService<DebugOptionsPanel>();
            DebugPanelView? panelView = null;
            var menuKey = new ServiceMenuKey(panel, ServiceMenuKeyAt, host.Log.Info);
            // Polled before the hubs' own step, so this frame's input is applied this frame.
            GestureHub? polled = null;
            parts.Add(host.Loop.Add(FrameStage.Input, () =>
            {
                var target = handOver.Target(panel.Visible && panelView is not null ? panelView.Hub : null);
                if (polled is not null && polled != target)
                    LetGo(polled);
                polled = target;
                pointer.Poll(target);
                menuKey.Step(host.Loop.FrameCount, pointer.WentDownInLastPoll(InputKey.F12));
            }));
            panelView = parts.Add(new DebugPanelView(panel, host.Loop));
            var font = parts.Add(new RaylibUiFont(host.Log.Info));
            var bootUi = parts.Add(new RaylibUiRenderer(boot.Root, font));
            var panelUi = parts.Add(new RaylibUiRenderer(panelView.Root, font));
            boot.Canvas.TextMeasurer = boot.Root.TextMeasurer;
            Action? drawScene = null;
            parts.Add(host.Loop.Add(FrameStage.Render, () =>
            {
                drawScene?.Invoke();
                bootUi.Draw();
                panelUi.Draw();
            }));
            if (autoTapLevels is not null)
                parts.Add(new TermsAutoAccept(host.Loop, boot, host.Log.Info));
            var firstFrame = new FirstLevelFrame(host.Loop, host.Log.Info);
            parts.Add(firstFrame);
            loader.Opened += services => drawScene = OpenScene(host, services, parts, firstFrame, handOver, font);
            host.Loop.Post(root.Boot);
            return parts;
        }
        catch (Exception e) when (e is LevelAssetException or SettingsFileException or StringTableException)
        {
            host.Log.Error($"The game cannot start: {e.Message}");
            parts.Dispose();
            throw new StartRefusedException(e.Message, e);
        }
        catch
        {
            parts.Dispose();
            throw;
        }
    }

    /// <summary>Hooks the window onto the game scene: its input, cameras and drawing, and the auto-player when asked for.</summary>
    private Action OpenScene(GameHost host, IServiceProvider services, Parts parts, FirstLevelFrame firstFrame, InputHandOver handOver, RaylibUiFont font)
    {
        var hub = services.GetRequiredService<GestureHub>();
        var session = services.GetRequiredService<LevelSession>();
        handOver.Offer(hub, () => session.Model is not null);
        host.FocusChanged += session.OnApplicationFocus;
        host.MinimizedChanged += session.OnApplicationPause;
        host.MinimizedChanged += services.GetRequiredService<ApplicationFocusReports>().OnMinimizedChanged;
        firstFrame.Watch(session);
        var cameras = services.GetRequiredService<CameraController>();
        // The first level is fitted before the first frame is drawn, so the cameras start at the window's size.
        cameras.Main.SetViewport(host.Options.Window.Width, host.Options.Window.Height);
        cameras.Ui.SetViewport(host.Options.Window.Width, host.Options.Window.Height);
        (cameras.Ui as OrthographicCamera)?.MatchPixels();
        var renderer = parts.Add(new RaylibSceneRenderer(services.GetRequiredService<RenderScene>()));
        var ui = parts.Add(new RaylibUiRenderer(services.GetRequiredService<UiRoot>(), font));
        var particles = new RaylibParticleRenderer(services.GetRequiredService<ParticleEffects>());
        var focus = services.GetRequiredService<KeyboardFocus>();
        // The game's ads show on the scene's own interface, above everything else in it.
        var ads = parts.Add(new SceneAdViewer(services.GetRequiredService<SimulatedAdsStack>().Network,
            new OverlayAdPresenter(host.Loop, services.GetRequiredService<UiRoot>()), services.GetRequiredService<ModalOverlays>()));
        // The service menu never covers an ad or the network's inspector.
        services.GetRequiredService<DebugOptionsPanel>().Blocked = () => ads.Overlay.IsOpen;
        if (autoTapLevels is { } levels)
        {
            parts.Add(new AutoPlayer(host.Loop, hub, session, focus, cameras,
                services.GetRequiredService<PhysicsWorld>(), services.GetRequiredService<RenderScene>(), services.GetRequiredService<UiController>(),
                services.GetRequiredService<GameSettingsStorageSO>().RotationSpeed, levels)
            {
                LoseFirst = autoLose,
                Hold = autoHold,
                Tutorials = services.GetRequiredService<GameplayTutorialService>(),
                AdOverlay = ads.Overlay,
                Revive = AutoRevive,
                HoldOnAd = AutoHoldAd,
            });
        }
        if (adsPreview is { } preview)
        {
            var profile = preview.ProfilePath is { } file ? SimulatedProfileFile.LoadFile(file) : SimulatedProfileFile.LoadShipped(new Resources(assetsDirectory));
            parts.Add(new SimulatedAdsPreview(host.Loop, services.GetRequiredService<UiRoot>(), profile,
                services.GetRequiredService<Ads.AdsConfigProvider>().Settings, preview.What));
        }
        return () =>
        {
            renderer.Draw(cameras.Main);
            particles.Draw(cameras.Main);
            ui.Draw();
        };
    }

    /// <summary>A hub that stops getting the input is told that what it holds was let go, so no drag is left hanging.</summary>
    private static void LetGo(GestureHub hub)
    {
        foreach (var button in Enum.GetValues<PointerButton>())
            if (hub.IsHeld(button))
                hub.PointerUp(0, button, hub.PointerPosition);
        foreach (var key in Enum.GetValues<InputKey>())
            if (hub.IsKeyHeld(key))
                hub.KeyUp(key);
    }

    private sealed class Parts : IDisposable
    {
        private readonly List<IDisposable> _parts = [];

        public T Add<T>(T part) where T : IDisposable
        {
            _parts.Add(part);
            return part;
        }

        public void Dispose()
        {
            for (int i = _parts.Count - 1; i >= 0; i--)
                _parts[i].Dispose();
            _parts.Clear();
        }
    }
}
