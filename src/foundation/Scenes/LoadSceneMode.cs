namespace Tessor.Infrastructure;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene.</summary>
    Single = 0,

    /// <summary>Adds the scene beside those loaded.</summary>
    Additive = 1,
}
