namespace Tessor.Infrastructure;

/// <summary>
/// Scene loading by build index, name or an enumeration of build indices, a stack of scenes pushed over the
/// current one, and scene notifications as <see cref="SceneIdentifier"/>s. Every unload frees unused assets,
/// except inside a <see cref="BatchAsync"/>.
/// </summary>
public static class TessorSceneManager
{
    private static ISceneLoader? AttachedLoader;
    private static int BatchDepth;

    public static event Action<SceneIdentifier>? SceneLoaded;

    public static event Action<SceneIdentifier>? SceneUnloaded;

    public static event Action<SceneIdentifier, SceneIdentifier>? ActiveSceneChanged;

    /// <summary>False while a batch runs, so its unloads do not each free unused assets.</summary>
    public static bool ShouldUnloadResources => BatchDepth == 0;

    internal static Stack<Scene> SceneStack { get; } = new();

    /// <summary>Puts the manager over the platform's scene loading; the composition root does this once.</summary>
    public static void Attach(ISceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (AttachedLoader is { } previous)
        {
            previous.SceneLoaded -= OnSceneLoaded;
            previous.SceneUnloaded -= OnSceneUnloaded;
            previous.ActiveSceneChanged -= OnActiveSceneChanged;
        }
        AttachedLoader = loader;
        BatchDepth = 0;
        SceneStack.Clear();
        loader.SceneLoaded += OnSceneLoaded;
        loader.SceneUnloaded += OnSceneUnloaded;
        loader.ActiveSceneChanged += OnActiveSceneChanged;
    }

    public static void LoadScene<TScene>(TScene scene, LoadSceneMode mode = LoadSceneMode.Single) where TScene : struct, Enum =>
        Loader.LoadScene(Convert.ToInt32(scene, System.Globalization.CultureInfo.InvariantCulture), mode);

    public static void LoadScene(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Loader.LoadScene(sceneBuildIndex, mode);

    public static void LoadScene(SceneIdentifier sceneId, LoadSceneMode mode = LoadSceneMode.Single) => Loader.LoadScene(sceneId.Value, mode);

    public static Task LoadSceneAsync<TScene>(TScene scene, LoadSceneMode mode = LoadSceneMode.Single) where TScene : struct, Enum =>
        Loader.LoadSceneAsync(Convert.ToInt32(scene, System.Globalization.CultureInfo.InvariantCulture), mode);

    public static Task LoadSceneAsync(int sceneBuildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Loader.LoadSceneAsync(sceneBuildIndex, mode);

    public static Task LoadSceneAsync(SceneIdentifier sceneId, LoadSceneMode mode = LoadSceneMode.Single) => Loader.LoadSceneAsync(sceneId.Value, mode);

    public static Task UnloadSceneAsync<TScene>(TScene scene) where TScene : struct, Enum =>
        Loader.UnloadSceneAsync(Convert.ToInt32(scene, System.Globalization.CultureInfo.InvariantCulture));

    public static Task UnloadSceneAsync(int sceneBuildIndex) => Loader.UnloadSceneAsync(sceneBuildIndex);

    public static Task UnloadSceneAsync(SceneIdentifier sceneId) => Loader.UnloadSceneAsync(sceneId.Value);

    /// <summary>Loads the scene additively and, once it has loaded, puts it on the stack.</summary>
    public static async Task PushSceneAsync(SceneIdentifier sceneId)
    {
        var loader = Loader;
        int index = loader.SceneCount;
        await loader.LoadSceneAsync(sceneId.Value, LoadSceneMode.Additive);
        SceneStack.Push(loader.GetSceneAt(index));
    }

    /// <summary>Unloads the scene pushed last; fails, changing nothing, when none is on the stack.</summary>
    public static Task PopSceneAsync()
    {
        var loader = Loader;
        if (!SceneStack.TryPop(out var scene))
            throw new InvalidOperationException("There is no pushed scene to pop.");
        return loader.UnloadSceneAsync(scene);
    }

    /// <summary>
    /// Runs <paramref name="action"/> without freeing unused assets at each unload. The next unload after the
    /// batch frees them, also when the batch failed (its failure still reaches the caller).
    /// </summary>
    public static async Task BatchAsync(Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        BatchDepth++;
        try
        {
            await action();
        }
        finally
        {
            BatchDepth--;
        }
    }

    private static ISceneLoader Loader =>
        AttachedLoader ?? throw new InvalidOperationException("The scene manager has no scene loader; attach one at start-up.");

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SceneLoaded?.Invoke(new SceneIdentifier(scene));

    private static void OnSceneUnloaded(Scene scene)
    {
        if (ShouldUnloadResources)
            AttachedLoader?.UnloadUnusedAssets();
        SceneUnloaded?.Invoke(new SceneIdentifier(scene));
    }

    private static void OnActiveSceneChanged(Scene? previous, Scene? current) =>
        ActiveSceneChanged?.Invoke(Identify(previous), Identify(current));

    private static SceneIdentifier Identify(Scene? scene) => scene is null ? new SceneIdentifier(string.Empty) : new SceneIdentifier(scene);
}
