/*
 * Records what is asked of a block and answers at once with durations a test can set, animating
 * nothing. The methods that take the block out of play write their log entry before calling
 * LeavePlay, so it precedes whatever handlers of the field's elimination event log.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeCubeView(CubeModel model, Timeline log, FakeField field) : FakeElementView(model, log, field), ICubeView, IEmissionController
{
    public CubeDirection Direction => Model.Direction;
    public float CrumbleFlight { get; set; } = 0.6f;
    public Exception? CrumbleFailure { get; set; }
    public float ExplodeDuration { get; set; } = 0.5f;
    public List<float> Failures { get; } = [];
    public List<float> Crumbles { get; } = [];
    /// <summary>
    /// Needs the field's LevelHolder during construction, which works because the field's property
    /// initializers run before its constructor body makes views.
    /// </summary>
    public Node Node { get; } = new($"cube {model.Id}", field.LevelHolder) { LocalPosition = model.Bounds.Center };
    public List<float> ExplodeDelays { get; } = [];
    public List<(float Delay, Color Color)> Highlights { get; } = [];
    public float EmissionStrength { get; set; }
    public Color EmissionColor { get; set; }

    public void MoveSuccess()
    {
        Log.Add($"fly {Model.Id}");
        LeavePlay();
    }

    public float MoveSuccessThenCrumble(float distance)
    {
        if (CrumbleFailure is not null)
            throw CrumbleFailure;
        Crumbles.Add(distance);
        Log.Add($"crumble {Model.Id}");
        LeavePlay();
        return CrumbleFlight;
    }

    /// <summary>
    /// The block stays in play, so there is no LeavePlay here.
    /// </summary>
    public void MoveFailure(float distance)
    {
        Failures.Add(distance);
        Log.Add($"failure {Model.Id}");
    }

    /// <summary>
    /// Returns the explosion's length alone; the delay is recorded but not added.
    /// </summary>
    public float ExplodeByRocket(float delay)
    {
        ExplodeDelays.Add(delay);
        Log.Add($"explode {Model.Id}");
        LeavePlay();
        return ExplodeDuration;
    }

    public void HighlightForExplosion(float delay, Color color)
    {
        Highlights.Add((delay, color));
        Log.Add($"highlight {Model.Id}");
    }
}
