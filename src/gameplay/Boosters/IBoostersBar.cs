using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The row of booster buttons on the game screen, as boosters and their tips find their way to it.</summary>
public interface IBoostersBar
{
    ILampBoosterWidget LampBoosterWidget { get; }

    /// <summary>The bar's underlay in canvas units, the space that every rectangle of the screen shares.</summary>
    Rect ShapeRectInWorldSpace { get; }

    /// <summary>The button of one booster.</summary>
    UiRect GetBoosterButtonTransform(BoosterType boosterType);
}
