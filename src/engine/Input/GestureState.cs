namespace Tessor.Engine;

/// <summary>Where a recognizer stands: waiting, started, moving, done, or refused.</summary>
public enum GestureState
{
    Possible = 0,
    Began = 1,
    Executing = 2,
    Ended = 3,
    Failed = 4,
}
