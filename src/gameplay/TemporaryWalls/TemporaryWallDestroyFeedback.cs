/*
 * Plays a wall's fall: the banner view leaves play and is released first, then the pieces start
 * their finish animations in one pass, and the task completes after a frame-loop delay.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>A fallen temporary wall: its banner goes at once, all its cells break together.</summary>
public sealed class TemporaryWallDestroyFeedback(IGameModel gameModel, IReadOnlyList<ITemporaryWallView> wallPieces,
    IGameElementView wallView, FrameLoop loop) : IVisualFeedback
{
    public IGameModel GameModel { get; } = gameModel;

    public async Task Play(IVisualFeedback.Context context)
    {
        var cancellation = context.CancellationToken;
        wallView.RemoveFromPlayAndRelease();
        // Stays 0 when the wall has no pieces.
        float end = 0f;
        foreach (var piece in wallPieces)
            end = piece.FinishAnimation(0f, big: false);
        await loop.Delay(end, ignoreTimeScale: false, cancellation);
    }
}
