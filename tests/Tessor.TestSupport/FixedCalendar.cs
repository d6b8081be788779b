using Tessor.Models;

namespace Tessor.TestSupport;

/// <summary>A calendar where every event has one status, except those a test sets one by one.</summary>
public sealed class FixedCalendar(GameEventStatus status = GameEventStatus.Passed) : IGameEventsCalendar
{
    public Dictionary<GameEvent, GameEventStatus> Statuses { get; } = [];

    public GameEventStatus GetEventStatus(GameEvent gameEvent) => Statuses.GetValueOrDefault(gameEvent, status);
}
