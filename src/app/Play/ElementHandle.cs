/*
 * Lets gameplay and gesture code work on field views through interfaces instead of the concrete
 * view classes. Of is the way in: it looks for a handle on the view's node and, if there is none,
 * picks a nested class by the view's runtime type and attaches it there. The base class forwards
 * removal and release, while the nested classes forward animations, model and movement to the
 * typed view. A handle stores nothing but its view, so Model and IsMoving are read afresh on each
 * call.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// An element view of the field as the gestures and the gameplay animations address it. It sits beside the view
/// on the view's node, so the tap's ray cast finds it there; a pooled view keeps its handle for its next level.
/// </summary>
public abstract class ElementHandle : IFieldElement, IGameElementView
{
    /// <summary>
    /// Being private, this lets only the nested classes derive, and those are private too, so
    /// outside code has to go through Of.
    /// </summary>
    private ElementHandle(GameElementView view) => View = view;

    public GameElementView View { get; }

    public Node Node => View.Node;

    public string Name => Node.Name;

    /// <summary>
    /// Null when the view holds no model, so callers must check before use.
    /// </summary>
    public abstract CubeModel? Model { get; }

    /// <summary>
    /// Answers for the same six view types as FieldMotion.IsMoving, with false for the rest; a new
    /// moving view type needs adding in both.
    /// </summary>
    public abstract bool IsMoving { get; }

    public void RemoveFromPlay() => View.RemoveFromPlay();

    public void Release() => View.Release();

    public void RemoveFromPlayAndRelease() => View.RemoveFromPlayAndRelease();

    /// <summary>The handle of a view, made and attached on first use.</summary>
    public static ElementHandle Of(GameElementView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Without this lookup, each read of FieldBridge.Elements would add another handle to every
        // view's node.
        if (view.Node.GetComponent<ElementHandle>() is { } known)
            return known;
        // A view type with no arm here falls through to Other and so reports no model.
        // FieldBridge.FindTemporaryWall casts its cells' handles to ITemporaryWallView, which
        // relies on the TemporaryWallView arm.
        ElementHandle handle = view switch
        {
            CubeView cube => new Cube(cube),
            GemView gem => new Gem(gem),
            WallView wall => new Wall(wall),
            TemporaryWallView wall => new TemporaryWall(wall),
            GrinderView grinder => new Grinder(grinder),
            ExplosiveCubeView explosive => new Explosive(explosive),
            _ => new Other(view),
        };
        return view.Node.AddComponent(handle);
    }

    /// <summary>
    /// The captured view is the same object as View, held under its concrete type so that cube
    /// members need no cast.
    /// </summary>
    private sealed class Cube(CubeView view) : ElementHandle(view), ICubeView
    {
        /// <summary>
        /// ICubeView promises a model, so this throws where the public Model below would return
        /// null.
        /// </summary>
        CubeModel ICubeView.Model => view.Model ?? throw new InvalidOperationException($"{view.Node.Name} shows no block.");

        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public CubeDirection Direction => view.Direction;

        public void MoveSuccess() => view.MoveSuccess();

        public float MoveSuccessThenCrumble(float distance) => view.MoveSuccessThenCrumble(distance);

        public void MoveFailure(float distance) => view.MoveFailure(distance);

        public float ExplodeByRocket(float delay) => view.ExplodeByRocket(delay);

        public bool HitAnimation(CubeDirection direction, float distance, float delay) => view.HitAnimation(direction, distance, delay);

        public Bounds CastShadow(CubeDirection direction, float distance) => view.CastShadow(direction, distance);
    }

    private sealed class Gem(GemView view) : ElementHandle(view), IGemView
    {
        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public bool HitAnimation(CubeDirection direction, float distance, float delay) => view.HitAnimation(direction, distance, delay);

        public Bounds CastShadow(CubeDirection direction, float distance) => view.CastShadow(direction, distance);
    }

    private sealed class Wall(WallView view) : ElementHandle(view), IWallView, ITapAnimatedElement
    {
        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public void FinishAnimation(float delay, bool big) => view.FinishAnimation(delay, big);

        public void TapAnimation() => view.TapAnimation();
    }

    private sealed class TemporaryWall(TemporaryWallView view) : ElementHandle(view), ITemporaryWallView, ITapAnimatedElement
    {
        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public float FinishAnimation(float delay, bool big) => view.FinishAnimation(delay, big);

        public void TapAnimation() => view.TapAnimation();
    }

    private sealed class Grinder(GrinderView view) : ElementHandle(view), IGrinderView
    {
        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public void FinishAnimation(float delay, bool big) => view.FinishAnimation(delay, big);
    }

    private sealed class Explosive(ExplosiveCubeView view) : ElementHandle(view), IExplosiveCubeView
    {
        public override CubeModel? Model => view.Model;

        public override bool IsMoving => view.IsMoving;

        public float Explode() => view.Explode();
    }

    /// <summary>A banner or another view that shows no element in play.</summary>
    private sealed class Other(GameElementView view) : ElementHandle(view)
    {
        /// <summary>
        /// Fixed answers, since a view matched only as GameElementView has no typed model or
        /// movement to ask for.
        /// </summary>
        public override CubeModel? Model => null;

        public override bool IsMoving => false;
    }
}
