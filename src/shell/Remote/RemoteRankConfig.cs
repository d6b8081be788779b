namespace Tessor.Services;

/// <summary>One rank of a remote league: the score it needs and its rewards.</summary>
public sealed class RemoteRankConfig
{
    public int Rewards;
    public int RequiredScore;
}
