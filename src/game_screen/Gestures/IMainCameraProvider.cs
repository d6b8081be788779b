using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>The camera that shows the level.</summary>
public interface IMainCameraProvider
{
    Camera Main { get; }
}
