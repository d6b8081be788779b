using System.Diagnostics.CodeAnalysis;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// The start-up machine: Boot, Migration, InitializeServices, LaunchGame and GameLoop, each made once and entered in
/// that order, one state active at a time.
/// </summary>
public sealed class GameStateMachine
{
    public static readonly LogCategory BootCategory = new("Boot");

    private readonly GameStatesFactory _factory;
    private readonly Dictionary<Type, IExitableState> _states = [];

    public GameStateMachine(GameStatesFactory factory) => _factory = factory ?? throw new ArgumentNullException(nameof(factory));

    /// <summary>The state entered last; none before the first entry.</summary>
    public IExitableState? ActiveState { get; private set; }

    public void Initialize()
    {
        AddState<BootState>();
        AddState<MigrationState>();
        AddState<InitializeServicesState>();
        AddState<LaunchGameState>();
        AddState<GameLoopState>();
    }

    public void Enter<TState>() where TState : class, IState => ChangeState<TState>().Enter();

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadedState<TPayload> =>
        ChangeState<TState>().Enter(payload);

    /// <summary>The registered state of that type; fails when none is registered.</summary>
    public TState? GetState<TState>() where TState : class, IExitableState => _states[typeof(TState)] as TState;

    public void AddState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>() where TState : IExitableState => Register(_factory.CreateState<TState>());

    public void AddState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>(object[] args) where TState : IExitableState => Register(_factory.CreateState<TState>(args));

    public void AddState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>(IInstantiator instantiator) where TState : IExitableState => Register(_factory.CreateState<TState>(instantiator));

    public void RemoveState<TState>() where TState : IExitableState => _states.Remove(typeof(TState));

    private void Register<TState>(TState state) where TState : IExitableState => _states.Add(typeof(TState), state);

    private TState ChangeState<TState>() where TState : class, IExitableState
    {
        ActiveState?.Exit();
        var state = GetState<TState>()!;
        ActiveState = state;
        DevLog.Info(BootCategory, $"Enter state {StateName(typeof(TState))}");
        return state;
    }

    /// <summary>"Boot" for BootState: the name the log shows.</summary>
    public static string StateName(Type state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.Name.EndsWith("State", StringComparison.Ordinal) ? state.Name[..^"State".Length] : state.Name;
    }
}
