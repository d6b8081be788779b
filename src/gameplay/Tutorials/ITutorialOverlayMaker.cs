namespace Tessor.Modules.Gameplay;

/// <summary>Makes the tutorials' overlays from the templates their settings name, on the level's screen.</summary>
public interface ITutorialOverlayMaker
{
    ITapTutorialOverlay CreateTapOverlay(string? template, GameScreenContext context);

    IRotateTutorialOverlay CreateRotateOverlay(string? template, GameScreenContext context);

    ISizeTutorialOverlay CreateScaleOverlay(string? template, GameScreenContext context);

    IBoosterTooltip CreateBoosterTooltip(string? template, GameScreenContext context);
}
