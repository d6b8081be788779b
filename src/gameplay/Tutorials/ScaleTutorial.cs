using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>Asks the player to zoom and waits for the set change of the figure's scale.</summary>
public sealed class ScaleTutorial(IGameScreenWorker baseWorker, GameScreenContext context, TutorialServices services)
    : TutorialWorkerBase(baseWorker, context, services)
{
    protected override async Task RunTutorial(CancellationToken cancellation)
    {
        var rules = GameModel.InputRestrictions;
        ISizeTutorialOverlay? overlay = null;
        try
        {
            overlay = Services.Overlays.CreateScaleOverlay(TutorialConfig.ScaleTutorialOverlay, Context);
            if (TutorialConfig.IsScaleTutorialInputRestricted)
                rules.SetTapRule(TapRuleName, CannotTap);
            await Loop.Delay(TutorialConfig.TutorialIntroDelay, cancellation: cancellation);
            overlay.Show();
            await WaitForScaleChange(Loop, GameField.OrientationPoint, TutorialConfig.ScaleThresholdPercentage, cancellation);
            await overlay.Hide();
        }
        finally
        {
            overlay?.Destroy();
            rules.RemoveTapRule(TapRuleName);
        }
    }

    /// <summary>Completes at the first frame the length of the node's scale has changed by at least <paramref name="thresholdPercentage"/>.</summary>
    public static Task WaitForScaleChange(FrameLoop loop, Node transform, float thresholdPercentage, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(transform);
        float start = transform.LocalScale.Length();
        return loop.WaitUntil(() => MathF.Abs(transform.LocalScale.Length() - start) >= thresholdPercentage, cancellation);
    }
}
