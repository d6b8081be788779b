using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What every tutorial is built from besides its level.</summary>
public sealed class TutorialServices(FrameLoop loop, GestureHub hub, ITutorialOverlayMaker overlays, GameSettingsStorageSO settings)
{
    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));

    public GestureHub Hub { get; } = hub ?? throw new ArgumentNullException(nameof(hub));

    public ITutorialOverlayMaker Overlays { get; } = overlays ?? throw new ArgumentNullException(nameof(overlays));

    public GameSettingsStorageSO Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
}
