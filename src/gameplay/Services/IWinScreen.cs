using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The screen shown after a won level.</summary>
public interface IWinScreen : IUiScreen
{
    /// <summary>The finished level; set right after the screen is spawned.</summary>
    IGameModel? CurrentLevel { get; set; }
}
