namespace Tessor.Services;

/// <summary>Builds a scene's scope and objects in place of the first scene's.</summary>
public interface ISceneLoader
{
    /// <summary>Completes once the scene's objects have started.</summary>
    Task LoadSceneAsync(string sceneName);
}
