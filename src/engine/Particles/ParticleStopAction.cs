namespace Tessor.Engine;

/// <summary>What an effect does itself once it has stopped: nothing, deactivate, dispose, or only tell its listeners.</summary>
public enum ParticleStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
    Callback = 3,
}
