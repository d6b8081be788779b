/*
 * Makes an element from a template type and puts it under a parent. Both Spawn overloads go
 * through Make, which has the instantiator build the object and then finds its rectangle; one
 * returns the object as T, the other the rectangle. Nothing here calls OnEnable.
 */
using System.Diagnostics.CodeAnalysis;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Templates are the types whose constructors build their trees; the scene's instantiator makes them with their
/// needs, so the copy is complete when it is put under its parent.
/// </summary>
public sealed class PrefabBindFactory(IUiInstantiator instantiator) : IPrefabBindFactory
{
    private readonly IUiInstantiator _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public T Spawn<T>([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type template, UiRect parent) where T : class
    {
        var (made, rect) = Make(template, parent);
        // The object itself is matched, not its rectangle: asking for UiRect from a BaseUiSpawned
        // template throws, though it has a CanvasGroup.
        if (made is T component)
            return component;
        // Make has already put the rectangle under the parent, so it must be taken down before the
        // throw.
        rect.Destroy();
        (made as IDisposable)?.Dispose();
        throw new InvalidOperationException($"The template {template.Name} has no {typeof(T).Name}.");
    }

    public UiRect Spawn([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type template, UiRect parent) => Make(template, parent).Rect;

    private (object Made, UiRect Rect) Make([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type template, UiRect parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        var made = _instantiator.Instantiate(template);
        var rect = made switch
        {
            UiRect own => own,
            BaseUiSpawned element => element.CanvasGroup,
            _ => throw new InvalidOperationException($"The template {template.Name} makes nothing to put on screen."),
        };
        parent.Add(rect);
        return (made, rect);
    }
}
