/*
 * Gives the recording views their common state and two ways out of play. Both flag the model as
 * removed, but only LeavePlay raises the field's elimination event, and only
 * RemoveFromPlayAndRelease marks the view as released.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>The part every recording view shares: its model, the log, and leaving play.</summary>
public abstract class FakeElementView(CubeModel model, Timeline log, FakeField field) : IGameElementView
{
    public CubeModel Model { get; } = model;
    protected Timeline Log { get; } = log;
    protected FakeField Field { get; } = field;
    public string Name => $"{Model.Type} {Model.Id}";
    public bool Released { get; private set; }

    public void RemoveFromPlayAndRelease()
    {
        Model.RemovedFromPlay = true;
        Released = true;
        Log.Add($"release {Model.Id}");
    }

    /// <summary>
    /// The flag is set before the event, so handlers that look at the model already find it gone.
    /// </summary>
    protected void LeavePlay()
    {
        Model.RemovedFromPlay = true;
        Field.RaiseElementVisuallyEliminated();
    }

    /// <summary>
    /// Geometry comes from the model itself, so casts give real distances.
    /// </summary>
    public Bounds CastShadow(CubeDirection direction, float distance) => Model.CastShadow(direction, distance);

    public bool HitAnimation(CubeDirection direction, float distance, float delay)
    {
        Hits.Add((direction, distance, delay));
        Log.Add($"hit {Model.Id}");
        return true;
    }

    public List<(CubeDirection Direction, float Distance, float Delay)> Hits { get; } = [];
}
