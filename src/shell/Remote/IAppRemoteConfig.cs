namespace Tessor.Services;

/// <summary>What the shell reads of the game's remote configuration.</summary>
public interface IAppRemoteConfig
{
    RemoteValues RemoteValues { get; }

    /// <summary>Raised on the main thread after every refresh of the remote values.</summary>
    event Action? RemoteConfigChanged;

    /// <summary>The remote league table in order, or null when there is none.</summary>
    IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig();
}
