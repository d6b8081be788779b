using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>Makes the counter banner of a temporary wall under the field's level holder, set up for its wall.</summary>
public interface ITemporaryWallBannerFactory
{
    TemporaryWallGroup Create(TemporaryWallModel wall, GameField field);
}
