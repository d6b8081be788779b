using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The boosters of a level: the rockets; the lamp and the magnet do nothing yet.</summary>
public sealed class GameBoosters(GameSettingsStorageSO settings, RocketBoosterLuck luck, IGameplayAnalytics analytics, GestureHub gestures,
    FrameLoop loop, TimeProvider clock, EngineRandom random) : IBoosterFactory
{
    public IBooster Create(BoosterType type, GameScreenContext context) => type switch
    {
        BoosterType.Rockets => new RocketBooster(settings, context, luck, analytics, gestures, loop, clock, random),
        _ => new Idle(),
    };

    private sealed class Idle : IBooster
    {
        public Task Activate() => Task.CompletedTask;
    }
}
