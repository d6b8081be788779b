using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.DependencyInjection;

namespace Tessor.App;

/// <summary>
/// One scope's bindings as an installer declares them: each binding is one instance per scope (or anew at each
/// resolution for a transient), reachable under each of its contracts, and the scope's start makes the eager ones in
/// declaration order and then initialises the initialisables.
/// </summary>
public sealed class ScopeRows
{
    private readonly IServiceCollection _services;
    private readonly ServiceLifetime _lifetime;
    private readonly List<Type> _eager = [];
    private readonly List<Action<IServiceProvider>> _initialisables = [];

    public ScopeRows(IServiceCollection services, ServiceLifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (lifetime == ServiceLifetime.Transient)
            throw new ArgumentOutOfRangeException(nameof(lifetime), lifetime, "A scope holds singles of its own lifetime.");
        _services = services;
        _lifetime = lifetime;
    }

    /// <summary>The contracts made as the scope starts, in declaration order.</summary>
    public IReadOnlyList<Type> Eager => _eager;

    /// <summary>A single made by the container from its constructor; the first contract is the one the others lead to.</summary>
    public ScopeRows Single<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>(Created created, params Type[] contracts) where T : class =>
        Add(contracts, typeof(T), new ServiceDescriptor(First(contracts), typeof(T), _lifetime), created);

    /// <summary>A single made by <paramref name="make"/>, for rows with an extra argument or an asset source.</summary>
    public ScopeRows Single<T>(Func<IServiceProvider, T> make, Created created, params Type[] contracts) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        return Add(contracts, typeof(T), new ServiceDescriptor(First(contracts), make, _lifetime), created);
    }

    /// <summary>A binding evaluated anew at each resolution.</summary>
    public ScopeRows Transient<TContract>(Func<IServiceProvider, TContract> make) where TContract : class
    {
        ArgumentNullException.ThrowIfNull(make);
        _services.AddTransient(make);
        return this;
    }

    /// <summary>Resolved and initialised once the eager singles exist.</summary>
    public ScopeRows Initialised<T>(Action<T> initialize) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(initialize);
        _initialisables.Add(scope => initialize(scope.GetRequiredService<T>()));
        return this;
    }

    /// <summary>The scope's start: its eager singles in declaration order, then its initialisables.</summary>
    public void Start(IServiceProvider scope)
    {
        MakeEager(scope);
        Initialise(scope);
    }

    public void MakeEager(IServiceProvider scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        foreach (var contract in _eager)
            scope.GetRequiredService(contract);
    }

    public void Initialise(IServiceProvider scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        foreach (var initialise in _initialisables)
            initialise(scope);
    }

    private ScopeRows Add(Type[] contracts, Type implementation, ServiceDescriptor first, Created created)
    {
        foreach (var contract in contracts)
        {
            if (!contract.IsAssignableFrom(implementation))
                throw new ArgumentException($"{implementation.Name} is not a {contract.Name}.", nameof(contracts));
        }
        _services.Add(first);
        var lead = first.ServiceType;
        foreach (var contract in contracts.Skip(1))
            _services.Add(new ServiceDescriptor(contract, provider => provider.GetRequiredService(lead), _lifetime));
        if (created == Created.Eager)
            _eager.Add(lead);
        return this;
    }

    private static Type First(Type[] contracts) =>
        contracts is { Length: > 0 } ? contracts[0] : throw new ArgumentException("A binding needs a contract.", nameof(contracts));
}
