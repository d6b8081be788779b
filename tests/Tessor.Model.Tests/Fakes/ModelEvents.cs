/*
 * Turns the events of an IGameModel into lines of text, so that a test can compare a whole
 * sequence at once. The constructor subscribes, so events raised earlier are not recorded; create
 * it after Start to leave the start out.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Fakes;

/// <summary>Records the model's events by name, in order.</summary>
public sealed class ModelEvents
{
    public List<string> Names { get; } = [];

    public ModelEvents(IGameModel model)
    {
        model.StateChanged += () => Names.Add("StateChanged");
        model.GameStarted += () => Names.Add("GameStarted");
        model.MistakeMade += () => Names.Add("MistakeMade");
        model.GameOver += () => Names.Add("GameOver");
        model.CubeTap += c => Names.Add($"CubeTap {c.Id}");
        model.CubeSolved += c => Names.Add($"CubeSolved {c.Id}");
        // Written as the exploding cube's id, a colon and the affected ids in the report's order,
        // such as "ExplosiveCubeSolved 0:1,2".
        model.ExplosiveCubeSolved += r => Names.Add($"ExplosiveCubeSolved {r.ExplosiveCube.Id}:{string.Join(",", r.AffectedCubes.Select(c => c.Id))}");
        model.TemporaryWallSolved += w => Names.Add("TemporaryWallSolved");
        model.GameRestarted += () => Names.Add("GameRestarted");
        model.BeforeGameRestarted += () => Names.Add("BeforeGameRestarted");
    }

    public void Clear() => Names.Clear();
}
