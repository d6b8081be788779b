using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// One object of the scene: a pose relative to its parent, children, an active flag, a layer and the components
/// (plain objects) that hang on it. The world pose is cached and recomputed only after a change above or at it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<object> _components = [];
    private Node? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private int _layer;

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent is not null)
            SetParent(parent, keepWorldPose: false);
    }

    public string Name { get; set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    /// <summary>Raised once when the node is destroyed, after its children.</summary>
    public event Action<Node>? Destroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>0 to 31; ray casts and cameras select by the bit of this number.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
            {
                if (!n._activeSelf)
                    return false;
            }
            return true;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    /// <summary>Puts this node and all its descendants on <paramref name="layer"/>.</summary>
    public void SetLayerRecursive(int layer)
    {
        Layer = layer;
        foreach (var child in _children)
            child.SetLayerRecursive(layer);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The local rotation as Euler degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the chain; exact only while no rotated parent scales unevenly.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>Row-vector matrix (System.Numerics convention): world = local × LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => TransformDirection(Vector3.UnitZ);
    public Vector3 Up => TransformDirection(Vector3.UnitY);
    public Vector3 Right => TransformDirection(Vector3.UnitX);

    /// <summary>A point of this node's space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this node's space; each level is undone exactly, so uneven scale is fine.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / _localScale;
    }

    /// <summary>A direction turned by the world rotation; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector turned and scaled into world space (a position offset, unlike a direction).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world)
    {
        var inParent = _parent is null ? world : _parent.InverseTransformVector(world);
        return Vector3.Transform(inParent, Quaternion.Inverse(_localRotation)) / _localScale;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: to the root). With <paramref name="keepWorldPose"/>
    /// the world position, rotation and (as far as a scale can be kept) lossy scale stay; without it the local
    /// pose stays and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == _parent)
            return;
        for (var n = parent; n is not null; n = n._parent)
        {
            if (n == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"'{Name}' cannot become a child of the destroyed node '{parent.Name}'.");

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (keepWorldPose)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = parent is null ? scale : scale / parent.LossyScale;
        }
        MarkDirty();
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        _localScale = scale;
        MarkDirty();
    }

    /// <summary>Resets the local pose to the parent's origin, no turn and unit scale.</summary>
    public void ResetLocalPose() => SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>The first child named <paramref name="name"/>, or null.</summary>
    public Node? FindChild(string name) => _children.Find(c => c.Name == name);

    /// <summary>Hangs <paramref name="component"/> on this node; a component is found again by its type.</summary>
    public T AddComponent<T>(T component) where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!_components.Contains(component))
            _components.Add(component);
        return component;
    }

    public bool RemoveComponent(object component) => _components.Remove(component);

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IReadOnlyList<object> Components => _components;

    /// <summary>
    /// Destroys the children (last first), then this node: it leaves its parent, raises <see cref="Destroyed"/>
    /// and drops its components. A second call does nothing.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            if (i < _children.Count)
                _children[i].Destroy();
        }
        _parent?._children.Remove(this);
        _parent = null;
        MarkDirty();
        var handler = Destroyed;
        Destroyed = null;
        handler?.Invoke(this);
        _components.Clear();
    }

    public override string ToString() => Name;

    private void MarkDirty()
    {
        // A dirty node has only dirty descendants: whoever cleaned one of them cleaned this node first.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
