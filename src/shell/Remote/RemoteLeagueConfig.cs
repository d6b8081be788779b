namespace Tessor.Services;

/// <summary>One league of the remote rank table, its ranks in order.</summary>
public sealed class RemoteLeagueConfig
{
    public List<RemoteRankConfig>? Ranks;
}
