/*
 * Tests the static scene manager against a SceneList whose frames are stepped by hand. The
 * constructor attaches a fresh list and subscribes handlers that write each event as text to
 * _events, while _assetUnloads counts how often unused assets are freed. Asynchronous work goes
 * through Run, which steps the loop until the task ends, and the assertions then read the event
 * text, the loaded names and the count. The manager outlives each test, so Dispose takes the
 * handlers off again and the collection keeps these tests from running in parallel.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Scenes;

[Collection(StaticState.Name)]
public sealed class TessorSceneManagerTests : IDisposable
{
    private readonly FrameLoop _loop = new();
    private readonly SceneList _scenes;
    private readonly List<string> _events = [];
    private int _assetUnloads;

    public TessorSceneManagerTests()
    {
        // The order sets the build indexes: Boot 0, Gameplay 1, Popup 2. The Scenes enumeration
        // below must agree with it.
        _scenes = new SceneList(_loop, ["Boot", "Gameplay", "Popup"]);
        _scenes.UnusedAssetsUnloaded += () => _assetUnloads++;
        TessorSceneManager.Attach(_scenes);
        TessorSceneManager.SceneLoaded += OnLoaded;
        TessorSceneManager.SceneUnloaded += OnUnloaded;
        TessorSceneManager.ActiveSceneChanged += OnActiveChanged;
    }

    public void Dispose()
    {
        // Without this, the static manager would go on calling the handlers of finished tests.
        TessorSceneManager.SceneLoaded -= OnLoaded;
        TessorSceneManager.SceneUnloaded -= OnUnloaded;
        TessorSceneManager.ActiveSceneChanged -= OnActiveChanged;
    }

    private enum Scenes { Boot = 0, Gameplay = 1 }

    [Fact]
    public void Scenes_load_by_enumeration_index_and_name_and_single_replaces_the_rest()
    {
        TessorSceneManager.LoadScene(Scenes.Boot);
        TessorSceneManager.LoadScene(2, LoadSceneMode.Additive);
        TessorSceneManager.LoadScene(new SceneIdentifier("Gameplay"));
        // A missing scene prints as empty text, which leaves the two spaces in "active  -> Boot".
        // Popup becomes active in passing, because Boot is unloaded before it.
        Assert.Equal(
            ["loaded Boot", "active  -> Boot", "loaded Popup", "unloaded Boot", "active Boot -> Popup", "unloaded Popup", "active Popup -> ", "loaded Gameplay", "active  -> Gameplay"],
            _events);
        // One for each scene the single load replaced, Boot and Popup.
        Assert.Equal(2, _assetUnloads);
        Assert.Equal("Gameplay", Assert.Single(Loaded()));
    }

    [Fact]
    public void A_pushed_scene_is_stacked_once_loaded_and_popped_by_unloading_it()
    {
        TessorSceneManager.LoadScene(Scenes.Gameplay);
        var push = Run(() => TessorSceneManager.PushSceneAsync(new SceneIdentifier("Popup")));
        Assert.True(push.IsCompletedSuccessfully);
        Assert.Equal(["Gameplay", "Popup"], Loaded());

        var pop = Run(TessorSceneManager.PopSceneAsync);
        Assert.True(pop.IsCompletedSuccessfully);
        Assert.Equal(["Gameplay"], Loaded());
        // The first load had nothing to replace, so the only freeing comes from the pop.
        Assert.Equal(1, _assetUnloads);
        Assert.Contains("unloaded Popup", _events);
    }

    [Fact]
    public void Popping_an_empty_stack_fails_and_changes_nothing()
    {
        TessorSceneManager.LoadScene(Scenes.Gameplay);
        // The failure is thrown by the call itself, before there is a task to await, so the result
        // can be discarded.
        Assert.Throws<InvalidOperationException>(() => { _ = TessorSceneManager.PopSceneAsync(); });
        Assert.Equal(["Gameplay"], Loaded());
    }

    [Fact]
    public void A_pop_before_the_push_has_loaded_does_not_find_that_scene()
    {
        TessorSceneManager.LoadScene(Scenes.Gameplay);
        Task? push = null;
        // Posted so that the push starts inside the loop's step; one step is not enough for the
        // scene to load, so it is not on the stack yet.
        _loop.Post(() => push = TessorSceneManager.PushSceneAsync(new SceneIdentifier("Popup")));
        _loop.Step(0.016f);
        Assert.False(push!.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => { _ = TessorSceneManager.PopSceneAsync(); });
        // The failed pop does not disturb the push, which still completes within three more
        // frames.
        Step(3);
        Assert.True(push.IsCompletedSuccessfully);
    }

    [Fact]
    public void Unloads_inside_a_batch_keep_unused_assets_until_the_batch_ends()
    {
        TessorSceneManager.LoadScene(Scenes.Gameplay);
        Run(() => TessorSceneManager.PushSceneAsync(new SceneIdentifier("Popup")));
        Run(() => TessorSceneManager.PushSceneAsync(new SceneIdentifier("Boot")));

        // Pops Boot and then Popup. Neither frees assets, and the count is still 0 when the batch
        // has completed.
        var batch = Run(() => TessorSceneManager.BatchAsync(async () =>
        {
            await TessorSceneManager.PopSceneAsync();
            await TessorSceneManager.PopSceneAsync();
        }));
        Assert.True(batch.IsCompletedSuccessfully);
        Assert.Equal(0, _assetUnloads);

        // Replacing Gameplay is the first unload outside the batch, and it frees assets once.
        TessorSceneManager.LoadScene(Scenes.Boot);
        Assert.Equal(1, _assetUnloads);
    }

    [Fact]
    public void A_failed_batch_passes_its_failure_on_and_later_unloads_free_assets_again()
    {
        TessorSceneManager.LoadScene(Scenes.Gameplay);
        var batch = Run(() => TessorSceneManager.BatchAsync(() => Task.FromException(new InvalidOperationException("load failed"))));
        // Task.Exception wraps the failure in an AggregateException, so the original type is found
        // one level down.
        Assert.IsType<InvalidOperationException>(batch.Exception!.InnerException);
        // The batch must restore this flag on failure too, or the load below would replace
        // Gameplay without freeing anything.
        Assert.True(TessorSceneManager.ShouldUnloadResources);
        TessorSceneManager.LoadScene(Scenes.Boot);
        Assert.Equal(1, _assetUnloads);
    }

    [Fact]
    public void Identifiers_are_equal_by_name_only()
    {
        var a = new SceneIdentifier("Gameplay");
        // Built from a scene that also has a build index, which must not count in the comparison.
        var b = new SceneIdentifier(new Scene("Gameplay", 1));
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != new SceneIdentifier("gameplay"));
        Assert.False(a.Equals("Gameplay"));
    }

    private List<string> Loaded() => Enumerable.Range(0, _scenes.SceneCount).Select(i => _scenes.GetSceneAt(i).Name).ToList();

    /// <summary>
    /// Starts the work on the loop and steps at most 10 frames. Awaiting the task instead would
    /// hang, as nothing else steps the loop. The task may come back unfinished, so callers check
    /// its state.
    /// </summary>
    private Task Run(Func<Task> work)
    {
        var task = _loop.Run(work);
        for (int i = 0; i < 10 && !task.IsCompleted; i++)
            _loop.Step(0.016f);
        return task;
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            _loop.Step(0.016f);
    }

    private void OnLoaded(SceneIdentifier id) => _events.Add("loaded " + id);

    private void OnUnloaded(SceneIdentifier id) => _events.Add("unloaded " + id);

    private void OnActiveChanged(SceneIdentifier previous, SceneIdentifier current) => _events.Add($"active {previous} -> {current}");
}
