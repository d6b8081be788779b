/*
 * Bundles the seven collaborators a level plugin works with, so that a plugin's constructor takes
 * one argument. Each is checked for null while the object is built, so a missing one fails here
 * under its parameter's name instead of later inside a plugin. The properties have no setters, so
 * plugins sharing a context see the same instances.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What every level plugin of one level is built from; the game screen makes one per level.</summary>
public sealed class LevelPluginContext(GameScreenContext level, ILevelPluginScreen screen, ILevelPivot pivot, IBoosterEvents boosters,
    GameSettingsStorageSO settings, FrameLoop loop, EngineRandom random)
{
    public GameScreenContext Level { get; } = level ?? throw new ArgumentNullException(nameof(level));
    public ILevelPluginScreen Screen { get; } = screen ?? throw new ArgumentNullException(nameof(screen));
    public ILevelPivot Pivot { get; } = pivot ?? throw new ArgumentNullException(nameof(pivot));
    public IBoosterEvents Boosters { get; } = boosters ?? throw new ArgumentNullException(nameof(boosters));
    public GameSettingsStorageSO Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));
    public EngineRandom Random { get; } = random ?? throw new ArgumentNullException(nameof(random));
}
