namespace Tessor.Services;

/// <summary>A start-up state entered with a payload.</summary>
public interface IPayloadedState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}
