/*
 * Plays a level without a screen, either with tap ids from the caller or greedily, and turns the
 * end state into a report and its JSON text. Both ways start the model and check the end
 * conditions before the first tap, and both tap through TapRoad. The two Verify overloads load
 * with unlimited moves and share Greedy, which taps what Pick returns until the game ends or a tap
 * solves nothing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Models;

namespace Tessor.Tools;

/// <summary>Plays a level headless through the same tap road as the screen.</summary>
public static partial class HeadlessPlay
{
    // Generated at build; the reports are one compact line each.
    [JsonSerializable(typeof(PlayReport))]
    [JsonSerializable(typeof(VerifyReport))]
    private sealed partial class ReportJson : JsonSerializerContext;

    public static PlayReport Play(string levelFile, IReadOnlyList<int> taps)
    {
        using var model = HeadlessLevel.Load(levelFile);
        var events = new EventLog(model);
        model.Start();
        model.CheckGameEndConditions();
        foreach (int id in taps)
        {
            // A cube that has already left still passes by its initial id, and one that appeared
            // during play passes by its current id. An id in neither list ends the run without a
            // report, even after earlier taps.
            if (!model.State.InitialModels.Any(c => c.Id == id) && !model.State.CurrentModelIds.Contains(id))
                throw new ToolFailure($"{levelFile}: no cube of the level has the id {id}");
            TapRoad.Tap(model, id);
        }

        var state = model.State;
        // The two id lists are copied here, before the model is disposed on return.
        return new PlayReport(model.GameResultType.ToString(), state.LeftMoves, state.LeftLives, state.LeftSolvableCubes,
            [.. state.GetCubesDependenciesGraph().SolvableCubeIds], [.. state.CurrentModels.Select(c => c.Id)], events.Names);
    }

    /// <summary>Taps anything free (a block the rules let go, then a gem, then an explosive block) until nothing changes.</summary>
    public static VerifyReport Verify(string levelFile)
    {
        using var model = HeadlessLevel.Load(levelFile, unlimitedMoves: true);
        return Greedy(model);
    }

    /// <summary>The same greedy play over a level in memory; <paramref name="name"/> names it in a refusal.</summary>
    public static VerifyReport Verify(LevelData level, string name)
    {
        using var model = HeadlessLevel.Load(level, name, unlimitedMoves: true);
        return Greedy(model);
    }

    private static VerifyReport Greedy(GameModel model)
    {
        model.Start();
        model.CheckGameEndConditions();
        var order = new List<int>();
        var graph = model.State.GetCubesDependenciesGraph();
        while (model.GameResultType == GameResultType.None)
        {
            var next = Pick(model, graph);
            // Stopping on anything but Solved keeps the loop finite: Pick could otherwise offer
            // the same cube again and again.
            if (next is null || TapRoad.Tap(model, next.Id) is not TapOutcome.Solved)
                break;
            order.Add(next.Id);
        }
        return new VerifyReport(model.GameResultType == GameResultType.Complete, order.Count, order, model.State.LeftSolvableCubes);
    }

    private static CubeModel? Pick(IGameModel model, IReadOnlyCubesDependenciesGraph graph)
    {
        // Returning the first match ends the enumeration before the tap can change the graph.
        foreach (int id in graph.SolvableCubeIds)
        {
            if (model.State.TryGetCurrentModel(id, out var cube) && cube.Type == CubeType.Block && model.CanSolve(cube))
                return cube;
        }
        return model.State.CurrentModels.FirstOrDefault(c => c.Type == CubeType.Gem && !c.RemovedFromPlay)
            ?? model.State.CurrentModels.FirstOrDefault(c => c.Type == CubeType.ExplosiveBlock && !c.RemovedFromPlay);
    }

    public static string ToJson(PlayReport report) => JsonSerializer.Serialize(report, ReportJson.Default.PlayReport);

    public static string ToJson(VerifyReport report) => JsonSerializer.Serialize(report, ReportJson.Default.VerifyReport);
}
