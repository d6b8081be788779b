using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

/// <summary>Records what the gestures report of each tap, in order: the pick, then the tap road's answer.</summary>
public sealed class RecordingTaps
{
    public List<string> Calls { get; } = [];

    /// <summary>Picks still waiting for their answer.</summary>
    public int Open { get; private set; }

    public void Follow(CameraGestures gestures)
    {
        gestures.Tapping += view =>
        {
            Open++;
            Calls.Add($"tapping {Id(view)}");
        };
        gestures.Tapped += (view, outcome) =>
        {
            Open--;
            string answer = outcome switch
            {
                TapOutcome.Solved => "solved",
                TapOutcome.Mistake => "mistake",
                _ => "ignored",
            };
            Calls.Add($"{answer} {Id(view)}");
        };
    }

    private static int Id(GameElementView view) => view switch
    {
        CubeView cube => cube.Model!.Id,
        ExplosiveCubeView explosive => explosive.Model!.Id,
        _ => -1,
    };
}
