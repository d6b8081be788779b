using System.Globalization;
using Tessor.App;
using Tessor.Engine.Raylib;

namespace Tessor.WindowBench;

/// <summary>
/// Runs two drawings in turns of frames after a warm-up and keeps each one's frame times, so a benchmark compares
/// them in one run on one machine load. The window reports the time of the frame before the current one, so each
/// time is booked to the drawing of that frame; the first frames of a turn still carry the other drawing's work and
/// are not booked.
/// </summary>
internal sealed class AlternatingFrameTimes
{
    private const int WarmUpFrames = 40;
    private const int FramesPerTurn = 30;
    private const int Turns = 12;
    private const int SettleFrames = 3;

    private readonly List<double> _first = [];
    private readonly List<double> _second = [];
    private int _frame;
    private bool? _previousFirst;
    private int _previousTurnFrame;

    /// <summary>Frames from the first call of <see cref="Next"/> to the last one booked.</summary>
    public static int FramesNeeded => WarmUpFrames + MeasuredFrames + 1;

    private static int MeasuredFrames => 2 * Turns * FramesPerTurn;

    /// <summary>
    /// Books the last frame's time and says what to draw now: the first drawing (true), the second (false), or
    /// nothing once the measurement is over (null).
    /// </summary>
    public bool? Next(IGameWindow? window)
    {
        int measured = _frame - WarmUpFrames;
        if (measured > MeasuredFrames)
            return null;
        if (_previousFirst is { } wasFirst && _previousTurnFrame >= SettleFrames && window is not null)
            (wasFirst ? _first : _second).Add(window.FrameTime * 1000.0);

        int turnFrame = (measured < 0 ? _frame : measured) % FramesPerTurn;
        bool first = measured < 0 ? _frame % 2 == 0 : measured / FramesPerTurn % 2 == 0;
        _previousFirst = measured < 0 ? null : first;
        _previousTurnFrame = turnFrame;
        _frame++;
        return measured < MeasuredFrames ? first : null;
    }

    /// <summary>
    /// Prints both drawings' times and their ratio, and beside each target given whether it is met (the first
    /// drawing's mean time against the second's, and the first drawing's frame rate); says so when too few frames
    /// were booked.
    /// </summary>
    public void Report(TextWriter output, string title, string firstName, string secondName, int framesNeeded,
        double? mostRatio = null, double? leastFps = null)
    {
        if (_first.Count == 0 || _second.Count == 0)
        {
            output.WriteLine($"bench: {title}: too few frames to compare (run with at least --frames {framesNeeded})");
            return;
        }
        var (firstMean, firstMedian) = Summary(_first);
        var (secondMean, secondMedian) = Summary(_second);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: {title}, {_first.Count} + {_second.Count} frames"));
        output.WriteLine(Line(firstName, firstMean, firstMedian));
        output.WriteLine(Line(secondName, secondMean, secondMedian));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   ratio {firstName}/{secondName} {firstMean / secondMean:F3} (mean), {firstMedian / secondMedian:F3} (median)"));
        if (mostRatio is { } ratio)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench:   target ratio at most {ratio:F2}: {(firstMean / secondMean <= ratio ? "met" : "not met")}"));
        if (leastFps is { } fps)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench:   target {firstName} at least {fps:F0} fps: {(1000.0 / firstMean >= fps ? "met" : "not met")}"));
    }

    private static string Line(string name, double mean, double median) => string.Create(CultureInfo.InvariantCulture,
        $"bench:   {name,-14} mean {mean:F2} ms  median {median:F2} ms  ({1000.0 / mean:F0} fps)");

    private static (double Mean, double Median) Summary(List<double> times)
    {
        var sorted = times.Order().ToArray();
        return (times.Average(), sorted[sorted.Length / 2]);
    }
}
