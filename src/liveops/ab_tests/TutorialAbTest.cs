/*
 * Turns the debug override or the remote group into a tutorial variant and writes it to the shared
 * settings object, replacing what was there on each call.
 */
using Tessor.Models;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests;

/// <summary>Which tutorial design is shown: writes the variant the tutorials read.</summary>
public sealed class TutorialAbTest(IAppRemoteConfig remoteConfig, GameSettingsStorageSO gameSettingsStorage) : IAbTestHandler
{
    private readonly IAppRemoteConfig _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    private readonly GameSettingsStorageSO _gameSettingsStorage = gameSettingsStorage ?? throw new ArgumentNullException(nameof(gameSettingsStorage));

    public enum Variant
    {
        Baseline = 0,
        UpdatedDesign = 1,
    }

    public static bool IsVariant(Variant variant) => variant is Variant.Baseline or Variant.UpdatedDesign;

    public void Apply(RemoteValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // The override comes first; without it only group 0 gives the baseline, so group 3 selects
        // the updated design.
        var variant = _remoteConfig.DebugOverrideTutorialAbGroup
            ?? (values.TutorialAbTestGroup != 0 ? Variant.UpdatedDesign : Variant.Baseline);
        // Anything but Baseline maps to V2, even a number cast to Variant that has no name.
        _gameSettingsStorage.TutorialConfig.Variant = variant != Variant.Baseline ? TutorialVariant.V2 : TutorialVariant.Default;
    }
}
