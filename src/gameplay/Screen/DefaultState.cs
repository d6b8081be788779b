using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The game screen's state for the default game mode: the scene objects it manages are on while it is.</summary>
public sealed class DefaultState(IReadOnlyList<Node> managed) : BaseState
{
    private readonly IReadOnlyList<Node> _managed = managed ?? throw new ArgumentNullException(nameof(managed));
    private GameScreenWorkerFactory? _gameScreenWorkerFactory;

    public override GameMode GameMode => GameMode.Default;

    /// <summary>The factory of the mode's workers, held for the state; the state itself makes none.</summary>
    public GameScreenWorkerFactory? WorkerFactory => _gameScreenWorkerFactory;

    public void Construct(GameScreenWorkerFactory gameScreenWorkerFactory) =>
        _gameScreenWorkerFactory = gameScreenWorkerFactory ?? throw new ArgumentNullException(nameof(gameScreenWorkerFactory));

    public override void Enable(GameScreenModel gameScreenModel)
    {
        ArgumentNullException.ThrowIfNull(gameScreenModel);
        ActiveManagedObjects(true);
    }

    public override void Disable() => ActiveManagedObjects(false);

    private void ActiveManagedObjects(bool active)
    {
        foreach (var node in _managed)
            node.SetActive(active);
    }
}
