namespace Tessor.Services;

/// <summary>
/// The remote configuration as it stands before anything is fetched: built-in values only, never changing. It
/// serves until the game's remote configuration is wired in.
/// </summary>
public sealed class BuiltInRemoteConfig : IAppRemoteConfig
{
    public RemoteValues RemoteValues { get; } = new();

    public event Action? RemoteConfigChanged
    {
        add { }
        remove { }
    }

    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => null;

    public void Configure()
    {
    }

    // Nothing is ever fetched, so there is nothing to apply.
    public void ApplyChanges()
    {
    }
}
