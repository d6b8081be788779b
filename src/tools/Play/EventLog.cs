/*
 * Subscribes to a game model's events and appends each one's name to a list as it is raised.
 * Events raised before the log is constructed are not in it, so it has to be attached before the
 * play it should record.
 */
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>The model's events, by name, in the order they were raised.</summary>
internal sealed class EventLog
{
    public EventLog(IGameModel model)
    {
        model.GameStarted += () => Names.Add(nameof(IGameModel.GameStarted));
        model.StateChanged += () => Names.Add(nameof(IGameModel.StateChanged));
        model.CubeTap += _ => Names.Add(nameof(IGameModel.CubeTap));
        model.CubeSolved += _ => Names.Add(nameof(IGameModel.CubeSolved));
        model.MistakeMade += () => Names.Add(nameof(IGameModel.MistakeMade));
        model.ExplosiveCubeSolved += _ => Names.Add(nameof(IGameModel.ExplosiveCubeSolved));
        model.TemporaryWallSolved += _ => Names.Add(nameof(IGameModel.TemporaryWallSolved));
        model.GameOver += () => Names.Add(nameof(IGameModel.GameOver));
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the list exists when the first handler
    /// fires.
    /// </summary>
    public List<string> Names { get; } = [];
}
