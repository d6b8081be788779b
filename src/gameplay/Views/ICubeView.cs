using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The view of a block.</summary>
public interface ICubeView : IGameElementView, IMistakeAnimatable
{
    CubeModel Model { get; }

    /// <summary>The view's scene node: where a rocket's wave reaches it from.</summary>
    Node Node { get; }

    CubeDirection Direction { get; }

    /// <summary>Flies out of the field along the arrow.</summary>
    void MoveSuccess();

    /// <summary>Flies <paramref name="distance"/> along the arrow into a grinder and crumbles there; returns the flight's duration.</summary>
    float MoveSuccessThenCrumble(float distance);

    /// <summary>Moves <paramref name="distance"/> along the arrow and back.</summary>
    void MoveFailure(float distance);

    /// <summary>Blows the block up after <paramref name="delay"/>; returns how long its destruction takes.</summary>
    float ExplodeByRocket(float delay);

    /// <summary>After <paramref name="delay"/>, glows in <paramref name="color"/> to show a rocket will take it.</summary>
    void HighlightForExplosion(float delay, Color color);
}
