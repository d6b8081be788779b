/*
 * Wires journals, preference store, tracker, service and session together over one data folder, in
 * the constructor. Building a rig plays the part of an application start: a second rig over the
 * same folder finds what the first one saved and reports a level that was cut off. Tests drive
 * Service, Stats and Session, feed the level counters through Play, and read the Firebase journal
 * back with Names, Last and Value.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Services;
using Tessor.TestSupport;

namespace Tessor.LiveOps.Tests.Analytics.Game;

/// <summary>The game tracker, its service and its session over sink files and a save folder that outlive one "run".</summary>
public sealed class GameAnalyticsRig : IDisposable
{
    private readonly AnalyticsJournal _firebase;
    private readonly AnalyticsJournal _adjust;

    public GameAnalyticsRig(string dataFolder, FakeTimeProvider clock, AnalyticsData? data = null)
    {
        DataFolder = dataFolder;
        Clock = clock;
        // Both journals draw from this one sequence, so the numbers order lines across the two
        // files.
        var sequence = new AnalyticsSequence();
        _firebase = new AnalyticsJournal(Path.Combine(dataFolder, FirebaseEventTracker.FileName), sequence, clock);
        _adjust = new AnalyticsJournal(Path.Combine(dataFolder, AdjustEventTracker.FileName), sequence, clock);
        Store = new PreferenceStore(Path.Combine(dataFolder, "prefs"), _ => { });
        Saves = new PreferenceStoreSaveService(Store);
        Persistence = new AnalyticsPersistence(Saves);
        Stats = new CustomLevelStatsTracker();
        Tracker = new GameEventTracker(data ?? AnalyticsRig.Shipped,
            [new FirebaseEventTracker(_firebase, new FirebaseImpressionRevenueTracker(_firebase, true)), new AdjustEventTracker(_adjust, new AdjustRevenueTracker(_adjust))],
            Stats);
        // The tracker takes Stats in its constructor and Stats needs the tracker, so the circle is
        // closed here, before anything is initialized.
        Stats.Construct(Tracker, Persistence);
        Tracker.Initialize();
        Service = new GameAnalyticsService(Tracker);
        Service.Initialize();
        // The session is built but not initialized; a test that wants a session_start calls
        // Session.Initialize itself.
        Session = new AnalyticsSession(Persistence, Tracker, clock);
    }

    public string DataFolder { get; }

    public FakeTimeProvider Clock { get; }

    public PreferenceStore Store { get; }

    public PreferenceStoreSaveService Saves { get; }

    public AnalyticsPersistence Persistence { get; }

    public CustomLevelStatsTracker Stats { get; }

    public GameEventTracker Tracker { get; }

    public GameAnalyticsService Service { get; }

    public AnalyticsSession Session { get; }

    public List<JsonElement> Firebase => AnalyticsRig.Lines(_firebase);

    public List<string> Names => [.. Firebase.Select(AnalyticsRig.Name)];

    public JsonElement Last(string name) => Firebase.Last(l => AnalyticsRig.Name(l) == name);

    /// <summary>
    /// Single throws when the parameter is missing or repeated, so a lookup also checks that it
    /// occurs once. The type stays in front of the value to tell "long:42" from "double:42".
    /// </summary>
    public static string Value(JsonElement line, string parameter) =>
        AnalyticsRig.Params(line).Single(p => p.Name == parameter) is var p ? p.Type + ":" + p.Value : "";

    /// <summary>
    /// The model comes back already started, and the caller disposes it.
    /// </summary>
    public static GameModel Level()
    {
        var model = new TestLevel(4, 1, 1, 20, id: "lvl").Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Left)
            .Block(2, 0, 0, CubeDirection.Left).Build();
        model.Start();
        return model;
    }

    /// <summary>Plays on the level: seconds of play, moves and mistakes as the counters see them.</summary>
    public static void Play(IGameModel model, float seconds, int moves, int mistakes)
    {
        // Calls add up on one model: 40 s and then 20 s make a finish event of 60 s.
        model.RunState.IncreaseAllTimers(seconds);
        for (int i = 0; i < moves; i++)
            model.State.AnalyticsInfo.MakeMove();
        for (int i = 0; i < mistakes; i++)
            model.State.AnalyticsInfo.MakeMistake();
    }

    public void Dispose()
    {
        // Stats stops while the journals behind its tracker are still open. The killed-run test
        // disposes a rig in mid-level and expects the snapshot to be there for the next rig, so
        // stopping must not clear it.
        Stats.Stop();
        _firebase.Dispose();
        _adjust.Dispose();
    }
}
