using Microsoft.Extensions.DependencyInjection;
using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>Makes objects from a test's own container, as the game's composition does from its scopes.</summary>
public sealed class ContainerInstantiator(IServiceProvider provider) : IInstantiator
{
    public object Instantiate(Type type, params object[] args) => ActivatorUtilities.CreateInstance(provider, type, args);
}
