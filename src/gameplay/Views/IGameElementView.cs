namespace Tessor.Modules.Gameplay;

/// <summary>Any element's view on the field, as the gameplay animations see it.</summary>
public interface IGameElementView
{
    /// <summary>The name of the view's scene object, for the log.</summary>
    string Name { get; }

    /// <summary>Takes the view out of play and gives it back to its pool (or destroys it) at once.</summary>
    void RemoveFromPlayAndRelease();
}
