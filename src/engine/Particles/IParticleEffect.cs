using System.Numerics;

namespace Tessor.Engine;

/// <summary>One effect instance, made from a named template, played where it stands.</summary>
public interface IParticleEffect : IDisposable
{
    string Template { get; }

    /// <summary>The emitter in world space; particles already out keep flying where they are.</summary>
    Vector3 Position { get; set; }

    /// <summary>An inactive effect neither moves nor shows.</summary>
    bool Active { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    bool IsPlaying { get; }

    bool IsDisposed { get; }

    /// <summary>Multiplies the colour of every particle, the ones already out included; white leaves them as they are.</summary>
    Color Tint { get; set; }

    /// <summary>What the effect does once it has stopped by itself; its template sets the first value.</summary>
    ParticleStopAction StopAction { get; set; }

    /// <summary>Raised when the effect has stopped: its last particle died, or it was stopped and cleared.</summary>
    event Action<IParticleEffect>? Stopped;

    /// <summary>Starts emitting; an effect that already plays goes on undisturbed.</summary>
    void Play();

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish at once too.</summary>
    void Stop(bool clear = false);
}
