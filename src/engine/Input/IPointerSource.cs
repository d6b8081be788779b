namespace Tessor.Engine;

/// <summary>A device that reports its pointer and key changes to the hub at the start of each frame.</summary>
public interface IPointerSource
{
    void Poll(GestureHub hub);
}
