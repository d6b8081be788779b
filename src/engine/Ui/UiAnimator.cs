namespace Tessor.Engine.Ui;

/// <summary>
/// Plays named states over time, stepped by the frame loop: each state has a length, an optional pose to sample
/// (given the state's progress in [0, 1]) and an optional state that follows it. Triggers start the state they
/// name; plain parameters are kept for whoever reads them.
/// </summary>
/// <remarks>
/// A state completes at the earliest in the frame after it started, so even a state of length 0 is seen.
/// Playing a state drops the completion callback of the state it replaces without calling it. A looping state never
/// completes. States and triggers can be addressed by name or by <see cref="Hash"/> of the name.
/// </remarks>
public sealed class UiAnimator : IDisposable
{
    private readonly Dictionary<int, State> _states = [];
    private readonly Dictionary<int, int> _triggers = [];
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, bool> _bools = [];
    private readonly Dictionary<int, int> _ints = [];
    private readonly FrameLoop _loop;
    private readonly IDisposable _stage;
    private readonly bool _unscaled;
    private State? _current;
    private float _time;
    private Action? _completed;

    public UiAnimator(FrameLoop loop, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        _unscaled = unscaledTime;
        _stage = loop.Add(FrameStage.Update, () => Step(_unscaled ? _loop.UnscaledDeltaTime : _loop.DeltaTime));
    }

    /// <summary>Raised with the state's name each time a state plays to its end.</summary>
    public event Action<string>? StateCompleted;

    public float Speed { get; set; } = 1f;

    public string? CurrentState => _current?.Name;

    /// <summary>The current state's progress in [0, 1].</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Length <= 0f ? 1f : Math.Clamp(_time / _current.Length, 0f, 1f);

    public bool IsPlaying { get; private set; }

    /// <summary>A stable id of a name (FNV-1a over its UTF-16 code units), the same in every run.</summary>
    public static int Hash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public UiAnimator AddState(string name, float length, Action<float>? sample = null, string? next = null, bool loop = false) =>
        AddState(Hash(name ?? throw new ArgumentNullException(nameof(name))), name, length, sample, next, loop);

    /// <summary>A state under an id of its own, for callers that address states by ids fixed elsewhere.</summary>
    public UiAnimator AddState(int id, string name, float length, Action<float>? sample = null, string? next = null, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A state's length must be finite and not negative.");
        _states[id] = new State(name, length, sample, next, loop);
        return this;
    }

    /// <summary>Makes <paramref name="trigger"/> start <paramref name="state"/>.</summary>
    public UiAnimator AddTrigger(string trigger, string state)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(state);
        _triggers[Hash(trigger)] = Hash(state);
        return this;
    }

    public void Play(string state, Action? completed = null) => Play(Hash(state ?? throw new ArgumentNullException(nameof(state))), completed);

    /// <summary>Starts a state from its beginning and shows its first pose at once.</summary>
    public void Play(int stateId, Action? completed = null)
    {
        if (!_states.TryGetValue(stateId, out var state))
            throw new ArgumentException($"The animator has no state with id {stateId}.", nameof(stateId));
        _current = state;
        _time = 0f;
        _completed = completed;
        IsPlaying = true;
        state.Sample?.Invoke(0f);
    }

    public void SetTrigger(string trigger) => SetTrigger(Hash(trigger ?? throw new ArgumentNullException(nameof(trigger))));

    /// <summary>Starts the trigger's state; a trigger without a state is ignored, as a missing transition would be.</summary>
    public void SetTrigger(int triggerId)
    {
        if (_triggers.TryGetValue(triggerId, out int state))
            Play(state);
    }

    public void SetFloat(string name, float value) => _floats[Hash(name)] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(Hash(name));

    public void SetBool(string name, bool value) => _bools[Hash(name)] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(Hash(name));

    public void SetInteger(string name, int value) => _ints[Hash(name)] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(Hash(name));

    public void Dispose()
    {
        _stage.Dispose();
        _completed = null;
        IsPlaying = false;
    }

    private void Step(float deltaTime)
    {
        if (!IsPlaying || _current is not { } state)
            return;
        _time += deltaTime * Speed;
        if (state.Loop)
        {
            if (state.Length > 0f)
                _time %= state.Length;
            state.Sample?.Invoke(NormalizedTime);
            return;
        }
        if (_time < state.Length)
        {
            state.Sample?.Invoke(NormalizedTime);
            return;
        }
        state.Sample?.Invoke(1f);
        Complete();
    }

    private void Complete()
    {
        var state = _current!;
        var completed = _completed;
        _completed = null;
        IsPlaying = false;
        completed?.Invoke();
        StateCompleted?.Invoke(state.Name);
        // A callback that started another state wins over the state's own follower.
        if (!IsPlaying && _current == state && state.Next is { } next)
            Play(FollowerId(next));
    }

    // A follower is named; one added under an id fixed elsewhere is found by that name.
    private int FollowerId(string name)
    {
        int hash = Hash(name);
        if (_states.ContainsKey(hash))
            return hash;
        foreach (var (id, state) in _states)
        {
            if (state.Name == name)
                return id;
        }
        return hash;
    }

    private sealed record State(string Name, float Length, Action<float>? Sample, string? Next, bool Loop);
}
