namespace Tessor.Services;

/// <summary>A state of the start-up machine that can be left.</summary>
public interface IExitableState
{
    void Exit();
}
