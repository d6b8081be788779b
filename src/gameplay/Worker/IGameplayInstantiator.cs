using System.Diagnostics.CodeAnalysis;

namespace Tessor.Modules.Gameplay;

/// <summary>Makes a gameplay object with the scene's services, handing it the level's own arguments besides.</summary>
public interface IGameplayInstantiator
{
    /// <summary>A new <paramref name="type"/>: each constructor parameter is one of <paramref name="args"/> or a scene service.</summary>
    object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, params object[] args);
}
