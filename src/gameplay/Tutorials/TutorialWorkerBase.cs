using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// A worker that forwards every call to the worker it wraps and, once the level has started, runs its tutorial
/// beside the game. A tutorial that fails ends alone; the game goes on.
/// </summary>
public abstract class TutorialWorkerBase : IGameScreenWorker
{
    /// <summary>The tap rule every tutorial sets and lifts.</summary>
    public const string TapRuleName = "tutorial";

    protected TutorialWorkerBase(IGameScreenWorker baseWorker, GameScreenContext context, TutorialServices services)
    {
        BaseWorker = baseWorker ?? throw new ArgumentNullException(nameof(baseWorker));
        Context = context ?? throw new ArgumentNullException(nameof(context));
        Services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public IGameScreenWorker BaseWorker { get; }

    public GameScreenContext Context { get; }

    protected TutorialServices Services { get; }

    protected FrameLoop Loop => Services.Loop;

    public GameSettingsStorageSO Settings => Services.Settings;

    public IGameModel GameModel => Context.GameModel;

    public IGameField GameField => Context.Field;

    public TutorialConfig TutorialConfig => Settings.TutorialConfig;

    /// <summary>The tutorial under way; null before the level's start.</summary>
    public Task? Running { get; private set; }

    public virtual void OnStart()
    {
        BaseWorker.OnStart();
        Running = RunLogged(RunTutorial, GameModel.Cancellation);
    }

    public virtual void OnGameRestart() => BaseWorker.OnGameRestart();

    public virtual void OnGameResult() => BaseWorker.OnGameResult();

    public virtual Task ShowResultScreen() => BaseWorker.ShowResultScreen();

    public Task ActivateBooster(BoosterType boosterType) => BaseWorker.ActivateBooster(boosterType);

    protected abstract Task RunTutorial(CancellationToken cancellation);

    protected static bool CannotTap(CubeModel cube) => false;

    /// <summary>Runs a part of a tutorial nobody waits for: leaving the level ends it quietly, a failure is logged.</summary>
    protected async Task RunLogged(Func<CancellationToken, Task> work, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(work);
        try
        {
            await work(cancellation);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            DevLog.Error(GameplayLog.Category, $"{GetType().Name} on {GameModel.LevelId} failed: {e}");
        }
    }
}
