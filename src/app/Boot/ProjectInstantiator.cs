using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.DependencyInjection;
using Tessor.Services;

namespace Tessor.App;

/// <summary>Makes objects with their constructors' needs taken from the project's services.</summary>
public sealed class ProjectInstantiator(IServiceProvider project) : IInstantiator
{
    public object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, params object[] args) => ActivatorUtilities.CreateInstance(project, type, args);
}
