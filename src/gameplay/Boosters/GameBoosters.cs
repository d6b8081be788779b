/*
 * Builds the booster for a requested type from the caller's screen context and the shared services
 * held here; nothing is cached, so each call yields a new instance.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The boosters of a level: the rockets, the Lamp and the magnet.</summary>
public sealed class GameBoosters(GameSettingsStorageSO settings, RocketBoosterLuck luck, IGameplayAnalytics analytics, GestureHub gestures,
    FrameLoop loop, TimeProvider clock, EngineRandom random, UpdatePoseToMakeElementVisibleCommand.Factory poseCommands) : IBoosterFactory
{
    /// <summary>
    /// A type without an arm throws rather than returning null, so a new booster type needs its own
    /// case here.
    /// </summary>
    public IBooster Create(BoosterType type, GameScreenContext context) => type switch
    {
        BoosterType.Rockets => new RocketBooster(settings, context, luck, analytics, gestures, loop, clock, random),
        BoosterType.Lamp => new LampBooster(context, settings, loop, poseCommands, gestures, random),
        BoosterType.Magnet => new MagnetBooster(context, gestures, loop),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a booster."),
    };
}
