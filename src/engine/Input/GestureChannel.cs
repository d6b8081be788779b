namespace Tessor.Engine;

/// <summary>The inputs that can drive a recognizer.</summary>
internal enum GestureChannel
{
    None = 0,
    LeftDrag = 1,
    SideDrag = 2,
    TouchPair = 3,
    Wheel = 4,
    TwistKeys = 5,
}
