namespace Tessor.Models;

/// <summary>
/// The calendar of a player past every level-keyed event, so lives and boosters are on. Headless play, previews and
/// level checks play as that player.
/// </summary>
public sealed class EveryEventPassed : IGameEventsCalendar
{
    public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Passed;
}
