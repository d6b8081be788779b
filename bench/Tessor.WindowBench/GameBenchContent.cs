using System.Globalization;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Raylib;

namespace Tessor.WindowBench;

/// <summary>
/// The whole game as a player has it (HUD up, multisampling on) on one level of the shipped collection: once its
/// blocks have landed, the frames are unpaced and their times kept, and the frame rate is printed beside its target.
/// </summary>
public sealed class GameBenchContent(string assetsDirectory, TextWriter? output = null) : IGameContent
{
    /// <summary>Frames the blocks are given to land before the measured ones.</summary>
    public const int LandingFrames = 300;

    private const int MeasuredFrames = 600;
    private const double TargetFps = 60;

    private readonly GameContent _game = new(assetsDirectory);
    private readonly TextWriter _output = output ?? Console.Out;
    private readonly List<double> _times = [];

    /// <summary>Frames a full measurement takes.</summary>
    public static int FramesNeeded => LandingFrames + MeasuredFrames + 1;

    public bool Multisampling => ((IGameContent)_game).Multisampling;

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var game = _game.Start(host);
        var window = host.Window;
        int frame = 0;
        var render = host.Loop.Add(FrameStage.Render, () =>
        {
            frame++;
            if (frame == LandingFrames)
                FramePacing.Unpaced();
            // The first unpaced frame still reports a paced one.
            else if (frame > LandingFrames + 1 && window is not null)
                _times.Add(window.FrameTime * 1000.0);
        });
        return new Finish(() =>
        {
            render.Dispose();
            game.Dispose();
            Report();
        });
    }

    private void Report()
    {
        if (_times.Count == 0)
        {
            _output.WriteLine($"bench: game: too few frames to measure (run with at least --frames {FramesNeeded})");
            return;
        }
        var sorted = _times.Order().ToArray();
        double mean = _times.Average(), median = sorted[sorted.Length / 2];
        double fps = 1000.0 / mean;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: game with the HUD, multisampling {(Multisampling ? "on" : "off")}, {_times.Count} frames"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench:   mean {mean:F2} ms  median {median:F2} ms  ({fps:F0} fps; target {TargetFps:F0} fps: {(fps >= TargetFps ? "met" : "not met")})"));
    }

    private sealed class Finish(Action finish) : IDisposable
    {
        public void Dispose() => finish();
    }
}
