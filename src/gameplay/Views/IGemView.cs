using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>The view of a gem.</summary>
public interface IGemView : IGameElementView, IMistakeAnimatable, IEmissionController
{
    /// <summary>The view's scene node.</summary>
    Node Node { get; }

    /// <summary>The look of a gem the Lamp points at.</summary>
    void PutOnHighlightedMaterial();

    void PutOnDefaultMaterial();
}
