using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Modules.Gameplay;
using Tessor.Models;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.WindowBench;

/// <summary>
/// The real composition without a window, playing the shipped collection and its loop level after level by clicks,
/// as the auto-taps runs do. At each checkpoint it prints the managed heap after a full collection and what the
/// level scene holds (renderers, colliders, tweens, panels listening to the safe area). The heap holds the level in
/// play, so the checkpoints after the warm-up come one turn of the collection apart, each with the same level in
/// play; at the end it prints the growth from the first of them to the last, beside its target, and to the end.
/// </summary>
public sealed class MemoryRun(string assetsDirectory, int levels, TextWriter? output = null)
{
    /// <summary>The level the growth is measured from: by then every shipped level has been played at least once.</summary>
    public const int FirstMeasured = 100;

    private const double TargetGrowth = 0.05;
    // Long steps and one frame of rest, as the test of the whole collection plays: as few frames as animations allow.
    private const float StepTime = 0.25f;
    private const int FramesPerLevel = 20_000;
    // A level that takes this many frames without a win has stalled: the player is stuck, not slow (the longest
    // shipped level takes about 3,200).
    private const int StallFrames = 12_000;

    private readonly TextWriter _output = output ?? Console.Out;

    public int Run(string dataDirectory)
    {
        var loop = new FrameLoop();
        var faults = new List<Exception>();
        loop.Faulted += faults.Add;
        var preferences = new PreferenceStore(dataDirectory, _ => { });
        using var root = ProjectRoot.Start(new ProjectOptions(loop, new EngineRandom(7), TimeProvider.System, preferences, assetsDirectory, "1.0.0"));
        // As the window starts it: the start-up states on the loop, the terms accepted as a player would.
        var loader = root.Services.GetRequiredService<GameplaySceneLoader>();
        using var terms = new TermsAutoAccept(loop, root.Services.GetRequiredService<Services.BootCanvas>(), _ => { });
        loop.Post(root.Boot);
        for (int frame = 0; loader.Scene is null; frame++)
        {
            if (frame > FramesPerLevel || faults.Count > 0)
            {
                _output.WriteLine($"bench: memory: the game scene did not open{(faults.Count > 0 ? $": {faults[0]}" : "")}");
                return 1;
            }
            loop.Step(StepTime);
        }
        var services = loader.Scene;
        var session = services.GetRequiredService<LevelSession>();
        var progress = services.GetRequiredService<IUserProgressService>();
        var renderScene = services.GetRequiredService<RenderScene>();
        var physics = services.GetRequiredService<PhysicsWorld>();
        var tweens = services.GetRequiredService<TweenRunner>();
        var safeArea = services.GetRequiredService<SafeAreaState>();
        using var player = new AutoPlayer(loop, services.GetRequiredService<GestureHub>(), session, services.GetRequiredService<KeyboardFocus>(),
            services.GetRequiredService<CameraController>(), physics, renderScene, services.GetRequiredService<UiController>(),
            services.GetRequiredService<GameSettingsStorageSO>().RotationSpeed, levels, restFrames: 1)
        {
            // The lessons hold clicks until they are followed: the player must see them as a player does.
            Tutorials = services.GetRequiredService<GameplayTutorialService>(),
        };

        int turn = services.GetRequiredService<ILoadLevelService>().GetTotalLevelsInCategory(LevelCategory.Regular);
        long? first = null, sameLevel = null, last = null;
        int sameLevelAt = FirstMeasured;
        int checkpoint = 1;
        long frames = 0, progressAt = 0, longest = 0;
        int wonBefore = progress.GetRegularCompletedLevelsCount();
        while (checkpoint <= levels)
        {
            int won = progress.GetRegularCompletedLevelsCount();
            if (won != wonBefore)
            {
                longest = Math.Max(longest, frames - progressAt);
                (wonBefore, progressAt) = (won, frames);
            }
            if (won >= checkpoint)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench: memory: level {won,5}  heap {heap / 1024.0 / 1024.0,7:F2} MiB  renderers {renderScene.Renderers.Count,5}  colliders {physics.Colliders.Count,5}  tweens {tweens.Count,4}  safe-area listeners {safeArea.SafeAreaListenerCount,3}  frames {frames}"));
                if (won >= FirstMeasured && first is null)
                    first = heap;
                if (won >= FirstMeasured && (won - FirstMeasured) % turn == 0)
                    (sameLevel, sameLevelAt) = (heap, won);
                last = heap;
                checkpoint = checkpoint == 1 ? FirstMeasured : checkpoint + turn <= levels ? checkpoint + turn : checkpoint == levels ? levels + 1 : levels;
                continue;
            }
            if (frames++ - progressAt > StallFrames)
            {
                _output.WriteLine($"bench: memory: stuck at level {won + 1}: no win in the {StallFrames} frames since the last one (frame {frames})");
                return 1;
            }
            loop.Step(StepTime);
            if (faults.Count > 0)
            {
                _output.WriteLine($"bench: memory: the frame loop faulted: {faults[0]}");
                return 1;
            }
        }
        _output.WriteLine($"bench: memory: the longest level took {longest} frames (a stall is reported after {StallFrames})");
        if (first is { } from && last is { } to && sameLevel is { } same)
        {
            double growth = (double)(same - from) / from;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: memory: heap growth level {FirstMeasured} to {sameLevelAt} (the same level in play): {growth * 100:F1}% (target under {TargetGrowth * 100:F0}%: {(growth < TargetGrowth ? "met" : "not met")})"));
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: memory: heap growth level {FirstMeasured} to {levels}: {(double)(to - from) / from * 100:F1}%"));
        }
        return 0;
    }
}
