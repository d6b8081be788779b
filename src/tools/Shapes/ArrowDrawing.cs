namespace Tessor.Tools;

/// <summary>How the generator is asked to draw the arrows a stage leaves open.</summary>
public enum ArrowDrawing
{
    /// <summary>Every open block at once, in random order.</summary>
    Random,

    /// <summary>Grown inwards from blocks on the surface.</summary>
    Expanding,

    /// <summary>Layer by layer from the middle outwards: inner arrows are drawn while the way out is still open, which
    /// keeps big figures from running out of directions.</summary>
    InsideOut,
}
