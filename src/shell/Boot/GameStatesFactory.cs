/*
 * Builds exitable states by type. The public overloads fill in what the caller left out, the
 * injected instantiator or an empty argument list, and all end in the private overload.
 */
using System.Diagnostics.CodeAnalysis;
namespace Tessor.Services;

/// <summary>Makes the start-up states through the project scope's instantiator.</summary>
public sealed class GameStatesFactory(IInstantiator instantiator)
{
    public TState CreateState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>() where TState : IExitableState => CreateState<TState>([]);

    public TState CreateState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>(object[] args) where TState : IExitableState => CreateState<TState>(instantiator, args);

    public TState CreateState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>(IInstantiator other) where TState : IExitableState => CreateState<TState>(other, []);

    private static TState CreateState<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TState>(IInstantiator with, object[] args) where TState : IExitableState
    {
        ArgumentNullException.ThrowIfNull(with);
        // Instantiate returns a plain object, hence the cast; the attribute on TState keeps its
        // public constructors from being trimmed away.
        return (TState)with.Instantiate(typeof(TState), args);
    }
}
