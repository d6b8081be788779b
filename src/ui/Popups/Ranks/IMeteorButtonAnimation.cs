using Tessor.Models;

namespace Tessor.Ui;

/// <summary>The boosters bar's flight of the rank-up's reward stars to the Rockets button.</summary>
public interface IMeteorButtonAnimation
{
    void NewAnimate(IGameModel gameModel);
}
