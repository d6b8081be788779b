using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>Makes the counter banner of a temporary wall, placed under the field's level holder and set up for its wall.</summary>
public interface ITemporaryWallBannerFactory
{
    GameElementView Create(TemporaryWallModel wall, GameField field);
}
