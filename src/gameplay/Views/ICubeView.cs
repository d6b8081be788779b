using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The view of a block.</summary>
public interface ICubeView : IGameElementView, IMistakeAnimatable
{
    CubeModel Model { get; }

    CubeDirection Direction { get; }

    /// <summary>Flies out of the field along the arrow.</summary>
    void MoveSuccess();

    /// <summary>Flies <paramref name="distance"/> along the arrow into a grinder and crumbles there; returns the flight's duration.</summary>
    float MoveSuccessThenCrumble(float distance);

    /// <summary>Moves <paramref name="distance"/> along the arrow and back.</summary>
    void MoveFailure(float distance);

    /// <summary>Blows the block up after <paramref name="delay"/>; returns how long its destruction takes.</summary>
    float ExplodeByRocket(float delay);
}
