namespace Tessor.Infrastructure;

/// <summary>
/// A switch that several holders can veto: each takes a child flag, and the composite is true only while every
/// child is true (its default while it has none). <see cref="Changed"/> fires once per real flip, however many
/// holders act.
/// </summary>
public sealed class CompositeBool
{
    private readonly bool _defaultValue;
    private readonly List<ObservableBool> _children = [];
    private readonly Dictionary<object, ObservableBool> _childrenByTarget = [];

    public CompositeBool(bool defaultValue = false)
    {
        _defaultValue = defaultValue;
        Value = defaultValue;
    }

    public event Action? Changed;

    public bool Value { get; private set; }

    /// <summary>A new child owned by the caller, who writes its value from then on.</summary>
    public ObservableBool GetDependency(bool initialValue = false)
    {
        var child = new ObservableBool { Value = initialValue };
        child.Changed += Recompute;
        _children.Add(child);
        Recompute();
        return child;
    }

    /// <summary>The child of <paramref name="target"/>, made on its first request; later requests ignore the initial value.</summary>
    public ObservableBool GetDependency(object target, bool initialValue = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_childrenByTarget.TryGetValue(target, out var child))
        {
            child = GetDependency(initialValue);
            _childrenByTarget.Add(target, child);
        }
        return child;
    }

    /// <summary>Releases the child of <paramref name="target"/>; nothing when it has none.</summary>
    public void Release(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_childrenByTarget.Remove(target, out var child))
            Release(child);
    }

    /// <summary>Stops counting the child. An owner that held it loses it too, so its next request gets a fresh child.</summary>
    public void Release(ObservableBool child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Changed -= Recompute;
        _children.Remove(child);
        foreach (var (target, held) in _childrenByTarget)
        {
            if (ReferenceEquals(held, child))
            {
                _childrenByTarget.Remove(target);
                break;
            }
        }
        Recompute();
    }

    public static implicit operator bool(CompositeBool flag) => flag.Value;

    private void Recompute()
    {
        bool previous = Value;
        bool next = _children.Count == 0 ? _defaultValue : _children.TrueForAll(c => c.Value);
        Value = next;
        if (next != previous)
            Changed?.Invoke();
    }
}
