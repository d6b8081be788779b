namespace Tessor.Modules.GameScreen;

/// <summary>Scene layers of the field: the tap's ray cast sees only <see cref="InGame"/>.</summary>
public enum GameLayers
{
    InGame = 6,
    OutGame = 7,
}
