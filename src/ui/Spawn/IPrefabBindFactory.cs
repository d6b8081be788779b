using System.Diagnostics.CodeAnalysis;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Makes copies of templates with the scene's services injected, under a parent.</summary>
public interface IPrefabBindFactory
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>; its component of type <typeparamref name="T"/>.</summary>
    T Spawn<T>([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type template, UiRect parent) where T : class;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>; the copy's own rectangle.</summary>
    UiRect Spawn([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type template, UiRect parent);
}
