/*
 * Keeps the loaded scenes in one list, oldest first, and raises the loader events as that list
 * changes. Calls by index or name are first turned into a checked build index, then end in Load or
 * Unload, which change the list before they raise anything. The active scene is read off the front
 * of the list, so both methods compare it before and after the change to decide whether to report
 * a new one.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Scenes;

/// <summary>
/// Scene loading for the scene manager's tests: a fixed build list of scene names and the scenes loaded from it.
/// Asynchronous loads and unloads complete at the loop's next frame, as a platform's would complete later.
/// </summary>
internal sealed class SceneList(FrameLoop loop, IReadOnlyList<string> buildScenes) : ISceneLoader
{
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    private readonly IReadOnlyList<string> _buildScenes = buildScenes ?? throw new ArgumentNullException(nameof(buildScenes));
    private readonly List<Scene> _loaded = [];

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene?>? ActiveSceneChanged;

    /// <summary>Raised each time unused assets are freed.</summary>
    public event Action? UnusedAssetsUnloaded;

    public int SceneCount => _loaded.Count;

    /// <summary>The first scene loaded and still loaded.</summary>
    public Scene? ActiveScene => _loaded.Count > 0 ? _loaded[0] : null;

    public Scene GetSceneAt(int index) => _loaded[index];

    public void LoadScene(int buildIndex, LoadSceneMode mode) => Load(Resolve(buildIndex), mode);

    public void LoadScene(string name, LoadSceneMode mode) => Load(Resolve(name), mode);

    /// <summary>
    /// Resolve runs before the wait, so an unknown index or name throws from the call itself and
    /// not through the returned task.
    /// </summary>
    public Task LoadSceneAsync(int buildIndex, LoadSceneMode mode) => Later(Resolve(buildIndex), index => Load(index, mode));

    public Task LoadSceneAsync(string name, LoadSceneMode mode) => Later(Resolve(name), index => Load(index, mode));

    /// <summary>
    /// The scene is picked at the time of the call, so one that is still loading is not found and
    /// the call throws at once.
    /// </summary>
    public Task UnloadSceneAsync(int buildIndex) => UnloadSceneAsync(Loaded(Resolve(buildIndex)));

    public Task UnloadSceneAsync(string name) => UnloadSceneAsync(Loaded(Resolve(name)));

    public async Task UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        await _loop.NextFrame();
        // Checked after the frame, since the scene may have been unloaded by something else during
        // the wait.
        if (!_loaded.Contains(scene))
            throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        Unload(scene);
    }

    public void UnloadUnusedAssets() => UnusedAssetsUnloaded?.Invoke();

    private async Task Later(int buildIndex, Action<int> load)
    {
        await _loop.NextFrame();
        load(buildIndex);
    }

    private void Load(int buildIndex, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Loops over a copy because Unload removes from _loaded. With Boot and Popup loaded,
            // removing Boot makes Popup active for a moment, and removing Popup leaves none.
            foreach (var scene in _loaded.ToArray())
                Unload(scene);
        }
        // Read after the single-mode unloads, so a single load reports a change from null, while
        // an additive load onto a filled list reports none.
        var previousActive = ActiveScene;
        var loaded = new Scene(_buildScenes[buildIndex], buildIndex);
        _loaded.Add(loaded);
        SceneLoaded?.Invoke(loaded, mode);
        if (!ReferenceEquals(previousActive, ActiveScene))
            ActiveSceneChanged?.Invoke(previousActive, ActiveScene);
    }

    private void Unload(Scene scene)
    {
        var previousActive = ActiveScene;
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
        if (!ReferenceEquals(previousActive, ActiveScene))
            ActiveSceneChanged?.Invoke(previousActive, ActiveScene);
    }

    private int Resolve(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildScenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
        return buildIndex;
    }

    private int Resolve(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < _buildScenes.Count; i++)
        {
            // Ordinal, so names differ by case; with duplicate names the lowest index is taken.
            if (string.Equals(_buildScenes[i], name, StringComparison.Ordinal))
                return i;
        }
        throw new ArgumentException($"No scene is named {name}.", nameof(name));
    }

    /// <summary>
    /// The same build scene can be loaded more than once; FindLast takes the newest copy.
    /// </summary>
    private Scene Loaded(int buildIndex) =>
        _loaded.FindLast(s => s.BuildIndex == buildIndex)
        ?? throw new InvalidOperationException($"Scene {_buildScenes[buildIndex]} is not loaded.");
}
