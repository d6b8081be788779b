/*
 * Remembers whether a slide is under way, so starting and stopping can use different distances.
 */
namespace Tessor.Modules.GameScreen;

public enum SnappingStatus
{
    Idle = 0,
    Snapping = 1,
}
