using Tessor.Models;

namespace Tessor.Tools;

/// <summary>Headless play is played as by a player past every level-keyed event: lives and boosters are on.</summary>
internal sealed class EveryEventPassed : IGameEventsCalendar
{
    public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Passed;
}
