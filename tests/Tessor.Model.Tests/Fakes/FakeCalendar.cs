/*
 * Answers with the status set for an event in Statuses, or else with the constructor's default.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Fakes;

public sealed class FakeCalendar(GameEventStatus status = GameEventStatus.Passed) : IGameEventsCalendar
{
    public Dictionary<GameEvent, GameEventStatus> Statuses { get; } = [];

    public GameEventStatus GetEventStatus(GameEvent gameEvent) => Statuses.GetValueOrDefault(gameEvent, status);
}
