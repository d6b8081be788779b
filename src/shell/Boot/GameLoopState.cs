namespace Tessor.Services;

/// <summary>The state the game stays in once it has launched.</summary>
public sealed class GameLoopState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
