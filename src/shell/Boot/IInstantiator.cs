using System.Diagnostics.CodeAnalysis;

namespace Tessor.Services;

/// <summary>Makes an object with its constructor's needs taken from a container scope, plus any extra arguments.</summary>
public interface IInstantiator
{
    object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, params object[] args);
}
