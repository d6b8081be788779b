using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>What the level plugins use of the game screen.</summary>
public interface ILevelPluginScreen
{
    /// <summary>The screen's layer for objects made while a level plays.</summary>
    UiRect InstancedUiRoot { get; }

    void ShowHardLevelLabel();

    void HideHardLabel();
}
