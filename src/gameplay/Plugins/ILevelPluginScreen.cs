using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>What the level plugins use of the game screen.</summary>
public interface ILevelPluginScreen
{
    /// <summary>The screen's layer for objects made while a level plays.</summary>
    UiRect InstancedUiRoot { get; }

    /// <summary>The offer of extra moves.</summary>
    IEarlyMovesOfferWidget EarlyMovesOfferTooltip { get; }

    /// <summary>The old design's moves counter; null when the level's bar has none or it is not shown.</summary>
    ILeftMovesCounter? LeftMovesCounterOldDesign { get; }

    /// <summary>The progress bar's moves slot.</summary>
    ILeftMovesCounter ProgressBarWidget { get; }

    void ShowHardLevelLabel();

    void HideHardLabel();
}
