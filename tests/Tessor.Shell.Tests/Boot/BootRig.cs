/*
 * Builds a container in which the start-up machine runs without the real outside services. Those
 * are all played by one RecordedBoot, while saves, session, migration and ranks are real and work
 * on a temporary store. The constructor wires the container, initializes the machine and hands it
 * to the boot object; Run then steps frames until the game loop state is active. Set failures and
 * the launch address on Recorded before calling Run.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Boot;

/// <summary>The start-up machine over recording services, a real migration and ranks over a temporary store, stepped by frames.</summary>
public sealed class BootRig : IDisposable
{
    private readonly TempPreferences _temp = new();
    private readonly ServiceProvider _services;

    public BootRig()
    {
        var collection = new ServiceCollection();
        collection.AddSingleton(Loop);
        collection.AddSingleton<ISaveService>(_temp.Saves);
        collection.AddSingleton<IUserSession>(provider => new UserSession(_temp.Saves, new PlayTimeNotCounted(), TimeProvider.System, Loop, "1.0"));
        collection.AddSingleton<MigrationFrom0To1>();
        collection.AddSingleton<MigrationService>(provider => new MigrationService(_temp.Saves, provider.GetRequiredService<IUserSession>(),
            provider.GetRequiredService<MigrationFrom0To1>()));
        collection.AddSingleton<IProgressStorage, ProgressStorage>();
        collection.AddSingleton<IShellRemoteConfig, FakeRemoteConfig>();
        collection.AddSingleton<RanksService>();
        collection.AddSingleton(new LoadingScreen(Loop, new UiCanvas(new(1280f, 720f)), "Game", new UiSettings()));
        // The one recorder is registered under each interface it implements, so calls to different
        // services land in one ordered list. An interface added to RecordedBoot is registered here
        // without further change.
        foreach (var contract in typeof(RecordedBoot).GetInterfaces())
            collection.AddSingleton(contract, Recorded);
        collection.AddSingleton<IInstantiator>(provider => new ContainerInstantiator(provider));
        collection.AddSingleton<GameStatesFactory>();
        collection.AddSingleton<GameStateMachine>();
        // Validation makes a missing dependency fail here rather than in the middle of a boot.
        _services = collection.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
        Machine = _services.GetRequiredService<GameStateMachine>();
        Machine.Initialize();
        Boot.Construct(Machine);
    }

    public FrameLoop Loop { get; } = new();

    public RecordedBoot Recorded { get; } = new();

    public GameStateMachine Machine { get; }

    public BootStrap Boot { get; } = new();

    /// <summary>Runs the boot object's start on the loop and steps until the game loop is entered.</summary>
    public void Run(int maxFrames = 600)
    {
        Loop.Post(Boot.RunGame);
        for (int frame = 0; Machine.ActiveState is not GameLoopState; frame++)
        {
            // The state is checked before the limit, so a boot that finishes on frame 600 still
            // passes.
            if (frame >= maxFrames)
                throw new TimeoutException($"Still in {Machine.ActiveState?.GetType().Name ?? "no state"} after {maxFrames} frames.");
            Loop.Step(LoopSteps.Frame);
        }
    }

    public void Dispose()
    {
        // The services go first, as several of them hold the temporary store's saves.
        _services.Dispose();
        _temp.Dispose();
    }
}
