/*
 * Sends the finishing calls of three view interfaces through one Break, so a test reads a single
 * list whichever kind of cell was broken.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>A wall, grinder or temporary-wall cell: it records its break and the effect it was given.</summary>
public sealed class FakeBreakableView(CubeModel model, Timeline log, FakeField field, float breakTime)
    : FakeElementView(model, log, field), IWallView, IGrinderView, ITemporaryWallView
{
    public List<(float Delay, bool Big)> Breaks { get; } = [];
    public Exception? Failure { get; set; }

    void IWallView.FinishAnimation(float delay, bool big) => Break(delay, big);

    void IGrinderView.FinishAnimation(float delay, bool big) => Break(delay, big);

    /// <summary>
    /// The result includes the delay: a break time of 0.3 with a delay of 0.2 gives 0.5.
    /// </summary>
    float ITemporaryWallView.FinishAnimation(float delay, bool big)
    {
        Break(delay, big);
        return breakTime + delay;
    }

    private void Break(float delay, bool big)
    {
        // Throwing comes first, so a failed break leaves nothing in Breaks or the log.
        if (Failure is not null)
            throw Failure;
        Breaks.Add((delay, big));
        Log.Add($"break {Model.Id}");
    }
}
