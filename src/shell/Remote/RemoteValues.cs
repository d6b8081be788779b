namespace Tessor.Services;

/// <summary>The typed snapshot of the remote values the shell reads; one object for the whole run, its parts replaced on refresh.</summary>
public sealed class RemoteValues
{
    public RemoteRateUsConfig remoteRateUsConfig = new();

    public RemoteRewardsConfig remoteRewardsConfig = new();

    public bool TapsInfoEnabled;

    public bool LevelPassiveGuidanceEnabled;

    public bool HardLevelsLabelingEnabled;

    public bool RefreshLevelCenterOfMass;

    public bool EarlyMovesOfferEnabled;
}
