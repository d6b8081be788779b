namespace Tessor.Modules.Gameplay;

/// <summary>The view of a gem.</summary>
public interface IGemView : IGameElementView, IMistakeAnimatable
{
}
