using Tessor.Engine;
using Tessor.Models;
using Tessor.Utils;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The magnet of one level: a use removes every block that can leave now, at no move cost and without a tap,
/// then the presenter plays the magnet pulling them in.
/// </summary>
public sealed class MagnetBooster : IBooster
{
    private readonly IGameModel _gameModel;
    private readonly GameScreenContext _context;
    private readonly VisualFeedbackManager _visualFeedbackManager;
    private readonly DisableFingerGesturesWhileActive _gestures;
    private readonly FrameLoop _loop;

    public MagnetBooster(GameScreenContext context, GestureHub gestures, FrameLoop loop)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _gameModel = context.GameModel;
        _visualFeedbackManager = context.VisualFeedbackManager;
        _gestures = new DisableFingerGesturesWhileActive(gestures ?? throw new ArgumentNullException(nameof(gestures)));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    /// <summary>The blocks the latest use took, in the order it took them.</summary>
    public IReadOnlyList<CubeModel> LastSolved { get; private set; } = [];

    public async Task Activate()
    {
        _gestures.Enabled = true;
        try
        {
            _gameModel.Combo.Pause();
            using (var scope = _visualFeedbackManager.StartFeedbackScope(VisualFeedbackType.MagnetBooster))
            {
                CubeModel[] cubes = [.. _gameModel.State.GetCubesDependenciesGraph().SolvableCubes.Where(GameplayHelpers.IsCubeRemovableByMagnetBooster)];
                foreach (var cube in cubes)
                    _gameModel.SolveCube(cube, isMove: false);
                LastSolved = cubes;
                scope.PendingState.MagnetBoosterPayload = [.. cubes];
            }
            await _loop.WaitUntilNextFrames(() => !_visualFeedbackManager.IsResolving, _gameModel.Cancellation);
        }
        finally
        {
            _gameModel.Combo.Resume(true);
            _gestures.Enabled = false;
        }
    }
}
