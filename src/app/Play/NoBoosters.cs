using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>Boosters are not built yet: activating one does nothing.</summary>
public sealed class NoBoosters : IBoosterFactory
{
    public IBooster Create(BoosterType type, GameScreenContext context) => new Idle();

    private sealed class Idle : IBooster
    {
        public Task Activate() => Task.CompletedTask;
    }
}
