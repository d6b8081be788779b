using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Points at the level's cubes one after another in the order its settings give, and waits until each is tapped.
/// A level it runs on is never saved as a game in progress.
/// </summary>
public sealed class TapTutorial(IGameScreenWorker baseWorker, GameScreenContext context, TutorialServices services)
    : TutorialWorkerBase(baseWorker, context, services)
{
    private TaskCompletionSource? _cubeTapPromise;
    private CubeModel? _cubeToTap;

    /// <summary>The cube the hand points at; null while it points at none.</summary>
    public CubeModel? CubeToTap => _cubeToTap;

    protected override async Task RunTutorial(CancellationToken cancellation)
    {
        var rules = GameModel.InputRestrictions;
        GameModel.State.CanSave = false;
        GameModel.CubeTap += OnCubeTap;
        ITapTutorialOverlay? overlay = null;
        try
        {
            overlay = Services.Overlays.CreateTapOverlay(TutorialConfig.TapTutorialOverlay, Context);
            var entry = TutorialConfig.TapCustomOrder.FirstOrDefault(order => order.LevelId == GameModel.LevelId);
            if (entry is null || entry.Order.Count == 0)
                return;
            var taps = new Queue<int>(entry.Order);
            overlay.Setup(multipleCubes: taps.Count > 1);

            rules.SetTapRule(TapRuleName, CannotTap);
            await Loop.Delay(TutorialConfig.TutorialIntroDelay, cancellation: cancellation);
            rules.RemoveTapRule(TapRuleName);

            var initial = GameModel.State.InitialModels;
            while (taps.Count > 0)
            {
                int position = taps.Peek();
                if ((uint)position >= (uint)initial.Count)
                {
                    DevLog.Warn(GameplayLog.Category, $"Tap order of {GameModel.LevelId} names position {position}; the level has {initial.Count} cubes.");
                    taps.Dequeue();
                    continue;
                }
                var cube = initial[position];
                if (HasLeftPlay(cube))
                {
                    taps.Dequeue();
                    continue;
                }
                _cubeToTap = cube;
                overlay.ShowHand(cube);
                if (TutorialConfig.IsTapTutorialInputRestricted)
                    rules.SetTapRule(TapRuleName, tapped => ReferenceEquals(tapped, cube));
                bool tapped = await WaitForTap(cube, cancellation);
                // A cube that went without a tap (an explosion, a booster) must not stay the only one allowed.
                if (!tapped)
                    rules.RemoveTapRule(TapRuleName);
                await overlay.HideHand();
                _cubeToTap = null;
                taps.Dequeue();
            }
        }
        finally
        {
            _cubeToTap = null;
            overlay?.Destroy();
            GameModel.CubeTap -= OnCubeTap;
            rules.RemoveTapRule(TapRuleName);
        }
    }

    public void OnCubeTap(CubeModel cube)
    {
        if (ReferenceEquals(cube, _cubeToTap))
            _cubeTapPromise?.TrySetResult();
    }

    // The model lets a cube go before its view has flown off; either way it can no longer be tapped.
    private bool HasLeftPlay(CubeModel cube) => cube.RemovedFromPlay || !GameModel.State.CurrentModelIds.Contains(cube.Id);

    /// <summary>True when the pointed cube was tapped; false when it left play without a tap.</summary>
    private async Task<bool> WaitForTap(CubeModel cube, CancellationToken cancellation)
    {
        var promise = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _cubeTapPromise = promise;
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        using var stop = either.Token.Register(() => promise.TrySetCanceled(either.Token));
        var gone = Loop.WaitUntil(() => HasLeftPlay(cube), either.Token);
        var first = await FrameWaits.WhenAny(promise.Task, gone);
        bool tapped = promise.Task.IsCompletedSuccessfully;
        either.Cancel();
        cancellation.ThrowIfCancellationRequested();
        await first;
        return tapped;
    }
}
