namespace Tessor.Modules.Gameplay;

/// <summary>Makes a block pulse as a Lamp hint does, until the returned handle is disposed.</summary>
public interface IBlockHighlighter
{
    IDisposable Highlight(IGameElementView view, int cubeId);
}
