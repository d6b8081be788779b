/*
 * Holds one level's game model along with data filled in after construction. The game model is
 * required and fixed, while the heights read 0 and the worker and button provider null until their
 * setters run. A later call replaces the earlier value, and no change is announced to readers.
 */
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The game screen's per-level data.</summary>
public sealed class GameScreenModel(IGameModel gameModel)
{
    public IGameModel GameModel { get; } = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
    public float NumbersPanelHeight { get; private set; }
    public float CrosswordPanelHeight { get; private set; }
    public IGameScreenWorker? Worker { get; private set; }
    public INativeButtonProvider? NativeButtonProvider { get; private set; }

    public void SetNumbersPanelHeight(float height) => NumbersPanelHeight = height;

    public void SetCrosswordPanelHeight(float height) => CrosswordPanelHeight = height;

    public void SetWorker(IGameScreenWorker worker) => Worker = worker;

    public void SetNativeButtonProvider(INativeButtonProvider provider) => NativeButtonProvider = provider;
}
