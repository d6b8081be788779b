/*
 * Keys for asking an IGameEventsCalendar how far the player has come; EveryEventPassed gives the
 * same answer for each of them.
 */
namespace Tessor.Models;

/// <summary>The level-keyed events of the game's calendar.</summary>
public enum GameEvent
{
    ClickCubeTutorial = 0,
    RotateLevelTutorial = 1,
    ScaleLevelTutorial = 2,
    RocketBoosterActivation = 3,
    MovesAndProgressBarActivation = 4,
    EndlessModeActivation = 5,
    LivesFeatureActivation = 6,
    LampBoosterActivation = 7,
    MagnetBoosterActivation = 8,
}
