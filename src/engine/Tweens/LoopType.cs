namespace Tessor.Engine;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart = 0,

    /// <summary>Play backward, then forward, and so on.</summary>
    Yoyo = 1,
}
