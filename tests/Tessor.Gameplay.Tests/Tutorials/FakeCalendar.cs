using Tessor.Models;

namespace Tessor.Gameplay.Tests.Tutorials;

/// <summary>A calendar where every event has passed unless a test says otherwise.</summary>
public sealed class FakeCalendar : IGameEventsCalendar
{
    public Dictionary<GameEvent, GameEventStatus> Statuses { get; } = [];

    public GameEventStatus GetEventStatus(GameEvent gameEvent) => Statuses.GetValueOrDefault(gameEvent, GameEventStatus.Passed);
}
