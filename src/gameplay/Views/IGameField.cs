using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The 3D field of one level, as gameplay uses it.</summary>
public interface IGameField
{
    /// <summary>The camera the field's gestures drive.</summary>
    Camera Camera { get; }

    /// <summary>Holds every element view; its local space is the model space of the level.</summary>
    Node LevelHolder { get; }

    /// <summary>The pivot the gestures turn and scale.</summary>
    Node OrientationPoint { get; }

    /// <summary>Fires when the field is torn down.</summary>
    CancellationToken Lifetime { get; }

    /// <summary>Raised whenever an element view visibly leaves play.</summary>
    event Action? ElementVisuallyEliminated;

    /// <summary>The view of a model; a model that never had a view fails with <see cref="KeyNotFoundException"/>.</summary>
    IGameElementView FindView(CubeModel model);

    /// <summary>The cubes in play overlapping <paramref name="box"/>, without <paramref name="exclude"/>'s model, in list order.</summary>
    AabbCastEnumerable<CubeModel> FindIntersections(Bounds box, ICubeView? exclude);

    /// <summary>The wall's banner group and its cell views in the wall's order; an unknown wall fails.</summary>
    (IGameElementView Group, IReadOnlyList<ITemporaryWallView> Pieces) FindTemporaryWall(TemporaryWallModel wall);

    /// <summary>The camera's position and forward axis in model space.</summary>
    Ray GetCameraRayInModelSpace();
}
