namespace Tessor.Services;

/// <summary>The first scene's boot object: starting it enters the first start-up state.</summary>
public sealed class BootStrap
{
    private GameStateMachine? _gameStateMachine;

    public void Construct(GameStateMachine gameStateMachine) => _gameStateMachine = gameStateMachine;

    public void RunGame() => (_gameStateMachine ?? throw new InvalidOperationException("The boot object was not constructed.")).Enter<BootState>();
}
