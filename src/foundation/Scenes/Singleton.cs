using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// A scene component of which one may exist: the first one made takes its kind's slot and outlives the loading of
/// other scenes; a second one is an authoring mistake, logged and taken off its node at once.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    protected Singleton(Node node, SingletonSlots slots)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
        ArgumentNullException.ThrowIfNull(slots);
        node.AddComponent(this);
        if (slots.Get<T>() is null)
        {
            SurvivesSceneLoads = true;
            slots.Set((T)this);
            OnAwake();
            return;
        }
        DevLog.Error("Have more that one " + typeof(T).Name + " in scene. But this is Singleton! Check project.");
        node.RemoveComponent(this);
    }

    public Node Node { get; }

    /// <summary>Kept when another scene loads; only the one in the slot is.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    protected virtual void OnAwake()
    {
    }
}
