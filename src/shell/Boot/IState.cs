namespace Tessor.Services;

/// <summary>A start-up state entered without a payload.</summary>
public interface IState : IExitableState
{
    void Enter();
}
