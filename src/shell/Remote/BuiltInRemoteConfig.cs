namespace Tessor.Services;

/// <summary>
/// The remote configuration as it stands before anything is fetched: the values the game ships with, never changing
/// but for the debug overrides. It serves until the game's remote configuration is wired in.
/// </summary>
public sealed class BuiltInRemoteConfig : IAppRemoteConfig
{
    private bool? _tapsInfoEnabledOverride;
    private bool? _hardLevelsLabelingEnabledOverride;
    private bool? _refreshLevelCenterOfMassOverride;
    private bool? _earlyMovesOfferEnabledOverride;

    public RemoteValues RemoteValues { get; } = new()
    {
        remoteRateUsConfig = new() { StarsForShowSad = 3, ShowRateUsLevels = [10, 25, 50] },
        LevelPassiveGuidanceEnabled = true,
        HardLevelsLabelingEnabled = true,
        RefreshLevelCenterOfMass = true,
    };

    public event Action? RemoteConfigChanged;

    public IReadOnlyList<RemoteLeagueConfig?>? GetLeaguesConfig() => null;

    public void Configure()
    {
    }

    // Nothing is ever fetched, so there is nothing to apply.
    public void ApplyChanges()
    {
    }

    public bool? TapsInfoEnabledOverride
    {
        get => _tapsInfoEnabledOverride;
        set => Override(ref _tapsInfoEnabledOverride, value);
    }

    public bool? HardLevelsLabelingEnabledOverride
    {
        get => _hardLevelsLabelingEnabledOverride;
        set => Override(ref _hardLevelsLabelingEnabledOverride, value);
    }

    public bool? RefreshLevelCenterOfMassOverride
    {
        get => _refreshLevelCenterOfMassOverride;
        set => Override(ref _refreshLevelCenterOfMassOverride, value);
    }

    public bool? EarlyMovesOfferEnabledOverride
    {
        get => _earlyMovesOfferEnabledOverride;
        set => Override(ref _earlyMovesOfferEnabledOverride, value);
    }

    private void Override(ref bool? field, bool? value)
    {
        field = value;
        RemoteConfigChanged?.Invoke();
    }
}
