namespace Tessor.Models;

/// <summary>Where the player stands with each level-keyed event; the shell's calendar implements it.</summary>
public interface IGameEventsCalendar
{
    GameEventStatus GetEventStatus(GameEvent gameEvent);

    bool IsActiveOrPassed(GameEvent gameEvent) => GetEventStatus(gameEvent) != GameEventStatus.Upcoming;
}
