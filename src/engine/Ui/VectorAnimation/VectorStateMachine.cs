namespace Tessor.Engine.Ui;

/// <summary>
/// The inputs of a loaded vector animation and the events it reports. An input name the animation does not have is
/// the caller's mistake and throws.
/// </summary>
public sealed class VectorStateMachine
{
    private readonly Dictionary<string, (VectorInputKind Kind, float Value)> _inputs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _fired = new(StringComparer.Ordinal);

    public VectorStateMachine(string name, IReadOnlyList<VectorInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        Name = name ?? "";
        foreach (var input in inputs)
        {
            if (!_inputs.TryAdd(input.Name, (input.Kind, input.Kind == VectorInputKind.Trigger ? 0f : input.Initial)))
                throw new ArgumentException($"The input \"{input.Name}\" is named twice.", nameof(inputs));
        }
    }

    public string Name { get; }

    /// <summary>A named event the animation reported, such as the end of a hit.</summary>
    public event Action<string>? EventReported;

    public float GetNumber(string name) => Get(name, VectorInputKind.Number);

    public void SetNumber(string name, float value) => Set(name, VectorInputKind.Number, value);

    public bool GetBool(string name) => Get(name, VectorInputKind.Bool) != 0f;

    public void SetBool(string name, bool value) => Set(name, VectorInputKind.Bool, value ? 1f : 0f);

    public void FireTrigger(string name)
    {
        Get(name, VectorInputKind.Trigger);
        _fired.Add(name);
    }

    /// <summary>Whether <paramref name="name"/> was fired since the animation last took it; taking it unfires it.</summary>
    public bool TakeTrigger(string name)
    {
        Get(name, VectorInputKind.Trigger);
        return _fired.Remove(name);
    }

    /// <summary>Called by the animation when one of its named events happens.</summary>
    public void Report(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        EventReported?.Invoke(eventName);
    }

    private float Get(string name, VectorInputKind kind)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_inputs.TryGetValue(name, out var input))
            throw new KeyNotFoundException($"The state machine \"{Name}\" has no input \"{name}\".");
        if (input.Kind != kind)
            throw new InvalidOperationException($"The input \"{name}\" of \"{Name}\" is a {input.Kind}, not a {kind}.");
        return input.Value;
    }

    private void Set(string name, VectorInputKind kind, float value)
    {
        Get(name, kind);
        _inputs[name] = (kind, value);
    }
}
