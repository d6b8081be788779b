namespace Tessor.Services;

/// <summary>The address the game was opened with, and the links that reach it while it runs.</summary>
public interface ILaunchLinks
{
    /// <summary>Empty when the game was started normally.</summary>
    string LaunchAddress { get; }

    event Action<string>? DeepLinkActivated;
}
