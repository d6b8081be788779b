using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>When a booster of the level in play starts and when it is over, for whatever must hold still meanwhile.</summary>
public interface IBoosterEvents
{
    event Action<BoosterType>? OnBoosterStarted;

    event Action<BoosterType>? OnBoosterFinished;
}
