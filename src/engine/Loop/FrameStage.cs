namespace Tessor.Engine;

/// <summary>The stages of one frame, run in this order.</summary>
public enum FrameStage
{
    Input = 0,
    Update = 1,
    LateUpdate = 2,
    Tweens = 3,
    Render = 4,
}
