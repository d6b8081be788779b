using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// What the gestures, the camera effects and the gem collection need of an element view on the field. The view is
/// a component of <see cref="Node"/>, which carries the collider that the tap's ray cast hits.
/// </summary>
public interface IFieldElement
{
    Node Node { get; }

    /// <summary>The element in play that the view shows; null while the view waits in its pool.</summary>
    CubeModel? Model { get; }

    /// <summary>True while one of the view's own animations runs (a flight, a bump, a spawn).</summary>
    bool IsMoving { get; }

    /// <summary>The element stops taking part in play; the field drops it from its elements.</summary>
    void RemoveFromPlay();

    /// <summary>The view goes back to its pool; further calls do nothing.</summary>
    void Release();
}
