using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What every tutorial is built from besides its level.</summary>
/// <param name="ui">What is open over the level; none means nothing ever covers it.</param>
public sealed class TutorialServices(FrameLoop loop, GestureHub hub, ITutorialOverlayMaker overlays, GameSettingsStorageSO settings,
    IUiController? ui = null)
{
    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));

    public GestureHub Hub { get; } = hub ?? throw new ArgumentNullException(nameof(hub));

    public ITutorialOverlayMaker Overlays { get; } = overlays ?? throw new ArgumentNullException(nameof(overlays));

    public GameSettingsStorageSO Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>A screen or popup lies over the game screen, so a tip on it would be seen by nobody.</summary>
    public bool LevelCovered => ui is { OpenedUIElementsCount: > 1 };
}
