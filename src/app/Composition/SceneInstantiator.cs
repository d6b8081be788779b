using Microsoft.Extensions.DependencyInjection;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>Makes the screens and popups with their constructors' needs taken from the scene's services.</summary>
public sealed class SceneInstantiator(IServiceProvider scene) : IUiInstantiator
{
    public object Instantiate(Type type) => ActivatorUtilities.CreateInstance(scene, type);
}
