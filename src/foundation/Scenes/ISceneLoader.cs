namespace Tessor.Infrastructure;

/// <summary>The platform's scene loading, as <see cref="TessorSceneManager"/> drives it.</summary>
public interface ISceneLoader
{
    event Action<Scene, LoadSceneMode>? SceneLoaded;

    event Action<Scene>? SceneUnloaded;

    event Action<Scene?, Scene?>? ActiveSceneChanged;

    int SceneCount { get; }

    Scene GetSceneAt(int index);

    void LoadScene(int buildIndex, LoadSceneMode mode);

    void LoadScene(string name, LoadSceneMode mode);

    Task LoadSceneAsync(int buildIndex, LoadSceneMode mode);

    Task LoadSceneAsync(string name, LoadSceneMode mode);

    Task UnloadSceneAsync(int buildIndex);

    Task UnloadSceneAsync(string name);

    Task UnloadSceneAsync(Scene scene);

    /// <summary>Frees assets that no loaded scene uses any more.</summary>
    void UnloadUnusedAssets();
}
