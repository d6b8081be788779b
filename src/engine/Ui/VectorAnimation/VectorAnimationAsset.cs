namespace Tessor.Engine.Ui;

/// <summary>
/// A vector animation as the game draws it: an artboard of toolkit shapes built into the widget on load, and a
/// state machine of named inputs that its <see cref="Step"/> reads each frame, reporting named events back.
/// </summary>
public sealed class VectorAnimationAsset
{
    public VectorAnimationAsset(string name, string artboardName, string stateMachineName, IReadOnlyList<VectorInput> inputs,
        Action<UiRect, VectorStateMachine> build, Action<UiRect, VectorStateMachine, float>? step = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(inputs);
        Name = name;
        ArtboardName = artboardName ?? "";
        StateMachineName = stateMachineName ?? "";
        Inputs = inputs;
        Build = build ?? throw new ArgumentNullException(nameof(build));
        Step = step;
    }

    public string Name { get; }

    public string ArtboardName { get; }

    public string StateMachineName { get; }

    public IReadOnlyList<VectorInput> Inputs { get; }

    /// <summary>Puts the artboard's shapes under the widget's root.</summary>
    public Action<UiRect, VectorStateMachine> Build { get; }

    /// <summary>One frame of the animation, given the frame's time step; none for a still artboard.</summary>
    public Action<UiRect, VectorStateMachine, float>? Step { get; }
}
