using Tessor.Engine.Ui;

namespace Tessor.Infrastructure;

/// <summary>
/// Drives a vector animation's inputs without caring whether it has loaded yet: a missing widget or state machine
/// does nothing (false, 0). An input name the animation lacks still throws, as the caller's mistake.
/// </summary>
public static class RiveExtensions
{
    private static readonly LogCategory Category = new("vector animation");

    public static bool SetNumberSafe(this UiVectorAnimation? widget, string name, int value)
    {
        if (widget?.StateMachine is not { } machine)
            return false;
        machine.SetNumber(name, value);
        return true;
    }

    public static float GetNumberOrDefault(this UiVectorAnimation? widget, string name) =>
        widget?.StateMachine is { } machine ? machine.GetNumber(name) : 0f;

    public static bool SetBoolSafe(this UiVectorAnimation? widget, string name, bool value)
    {
        if (widget?.StateMachine is not { } machine)
            return false;
        machine.SetBool(name, value);
        return true;
    }

    public static bool FireTriggerSafe(this UiVectorAnimation? widget, string name)
    {
        if (widget?.StateMachine is not { } machine)
            return false;
        machine.FireTrigger(name);
        return true;
    }

    /// <summary>Reloads the widget's own animation, which starts it over; warns when there is nothing to reset.</summary>
    public static void ResetToInitialState(this UiVectorAnimation? widget)
    {
        if (widget?.StateMachine is null || !widget.Reload())
            DevLog.Warn(Category, "The vector animation or its state machine is missing; it cannot be reset.");
    }
}
