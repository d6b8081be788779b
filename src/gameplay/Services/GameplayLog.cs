/*
 * Supplies the log category that gameplay warnings such as TapTutorial's are filed under.
 */
using Tessor.Infrastructure;

namespace Tessor.Modules.Gameplay;

public static class GameplayLog
{
    public static readonly LogCategory Category = new("Gameplay");
}
