using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>A view that a blocked block can knock on.</summary>
public interface IMistakeAnimatable
{
    /// <summary>Pushes the view <paramref name="distance"/> along <paramref name="direction"/> and back after <paramref name="delay"/>; false, doing nothing, while the view is moving.</summary>
    bool HitAnimation(CubeDirection direction, float distance, float delay);

    /// <summary>The view's model's swept box along <paramref name="direction"/>.</summary>
    Bounds CastShadow(CubeDirection direction, float distance);
}
