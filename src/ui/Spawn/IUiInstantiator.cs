using System.Diagnostics.CodeAnalysis;

namespace Tessor.Ui;

/// <summary>Makes an element of a template's type, its constructor's needs filled from the scene's services.</summary>
public interface IUiInstantiator
{
    object Instantiate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type);
}
