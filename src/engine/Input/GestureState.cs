namespace Tessor.Engine;

/// <summary>Where a recognizer stands: waiting for input, started, moving, or done.</summary>
public enum GestureState
{
    Possible = 0,
    Began = 1,
    Executing = 2,
    Ended = 3,
}
