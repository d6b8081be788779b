/*
 * Logs the blast, leaves play, and returns at once with a duration the test can set beforehand.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeExplosiveView(CubeModel model, Timeline log, FakeField field) : FakeElementView(model, log, field), IExplosiveCubeView
{
    public float Duration { get; set; } = 0.25f;

    public float Explode()
    {
        Log.Add($"blast {Model.Id}");
        LeavePlay();
        return Duration;
    }
}
