using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// The one-of-a-kind components of a run: each kind's slot, and the loaded scenes to look in when a slot is empty.
/// </summary>
/// <remarks>
/// No component of the game is one of a kind, so the composition makes none of these; whoever needs slots makes
/// their own instance (the tests do), so two runs in one process never share a slot.
/// </remarks>
public sealed class SingletonSlots(Func<IEnumerable<Node>> loadedScenes)
{
    private readonly Func<IEnumerable<Node>> _loadedScenes = loadedScenes ?? throw new ArgumentNullException(nameof(loadedScenes));
    private readonly Dictionary<Type, object> _instances = [];

    /// <summary>The one of its kind: the one in the slot, else the first active one in the loaded scenes, kept.</summary>
    /// <exception cref="InvalidOperationException">There is none anywhere.</exception>
    public T Instance<T>() where T : Singleton<T>
    {
        if (Get<T>() is { } instance)
            return instance;
        var found = Search<T>()
            ?? throw new InvalidOperationException("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
        Set(found);
        return found;
    }

    /// <summary>Whether the slot holds one whose node still exists.</summary>
    public bool Exist<T>() where T : Singleton<T> => Get<T>() is not null;

    internal T? Get<T>() where T : Singleton<T> =>
        _instances.TryGetValue(typeof(T), out var instance) && instance is T { Node.IsDestroyed: false } alive ? alive : null;

    internal void Set<T>(T instance) where T : Singleton<T> => _instances[typeof(T)] = instance;

    private T? Search<T>() where T : Singleton<T>
    {
        foreach (var root in _loadedScenes())
        {
            if (Find<T>(root) is { } found)
                return found;
        }
        return null;
    }

    private static T? Find<T>(Node node) where T : class
    {
        if (!node.ActiveInHierarchy)
            return null;
        if (node.GetComponent<T>() is { } component)
            return component;
        foreach (var child in node.Children)
        {
            if (Find<T>(child) is { } found)
                return found;
        }
        return null;
    }
}
