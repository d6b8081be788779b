using System.Numerics;
using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>Asks the player to turn the figure and waits for a turn of the set angle.</summary>
public sealed class RotateTutorial(IGameScreenWorker baseWorker, GameScreenContext context, TutorialServices services)
    : TutorialWorkerBase(baseWorker, context, services)
{
    private const double AngleTolerance = 1e-3;

    protected override async Task RunTutorial(CancellationToken cancellation)
    {
        var rules = GameModel.InputRestrictions;
        IRotateTutorialOverlay? overlay = null;
        try
        {
            overlay = Services.Overlays.CreateRotateOverlay(TutorialConfig.RotateTutorialOverlay, Context);
            if (TutorialConfig.IsRotateTutorialInputRestricted)
                rules.SetTapRule(TapRuleName, CannotTap);
            await Loop.Delay(TutorialConfig.TutorialIntroDelay, cancellation: cancellation);
            overlay.Show();
            await WaitForRotationChange(Loop, GameField.OrientationPoint, TutorialConfig.RotationThresholdDegrees, cancellation);
            await overlay.Hide();
        }
        finally
        {
            overlay?.Destroy();
            rules.RemoveTapRule(TapRuleName);
        }
    }

    /// <summary>Completes at the first frame the node has turned at least <paramref name="thresholdDegrees"/> from where it is now.</summary>
    public static Task WaitForRotationChange(FrameLoop loop, Node transform, float thresholdDegrees, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(transform);
        var start = transform.LocalRotation;
        // Single-precision orientations put a turn of exactly the threshold a hair below it.
        double threshold = thresholdDegrees - AngleTolerance;
        return loop.WaitUntil(() => AngleDegrees(start, transform.LocalRotation) >= threshold, cancellation);
    }

    /// <summary>The angle between two orientations, in degrees; nearly equal ones count as none.</summary>
    public static double AngleDegrees(Quaternion a, Quaternion b)
    {
        double dot = Math.Min(Math.Abs((double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z + (double)a.W * b.W), 1.0);
        if (dot > 0.999999)
            return 0;
        return 2.0 * Math.Acos(dot) * 180.0 / Math.PI;
    }
}
