using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.DependencyInjection;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>Makes the screens, popups and level workers with their constructors' needs taken from the scene's services.</summary>
public sealed class SceneInstantiator(IServiceProvider scene) : IUiInstantiator, IGameplayInstantiator
{
    public object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type) => ActivatorUtilities.CreateInstance(scene, type);

    public object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, params object[] args) => ActivatorUtilities.CreateInstance(scene, type, args);
}
