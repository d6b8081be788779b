/*
 * Builds the gameplay section of the debug panel as one list of options over the services it is
 * given. Buttons fire a signal on the bus, while numbers and switches read and write properties of
 * the feature, config and camera objects through a getter and a setter. The material number does
 * both, by way of SetMaterial. The level-sequence options, made with the lowest sequence, close
 * the list.
 */
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.ServiceMenu;

/// <summary>The gameplay page: actions on the running level go out as debug signals, the switches act where they live.</summary>
public sealed class GameplayServiceMenu(DebugSignalBus signalBus, IFeatures features, IServiceFeatures serviceFeatures, IAppRemoteConfig remoteConfig,
    MainCameraSlot mainCamera) : IServiceMenuOptionsProvider
{
    private const string Category = ServiceMenuCategories.Gameplay;

    public IFeatures Features { get; } = features;

    /// <summary>Defined but not listed.</summary>
    public OptionDefinition StartMain { get; } = OptionDefinition.Button("Start main", () => signalBus.Fire(new DebugMainLevelStartSignal()), Category);

    /// <summary>
    /// Each call makes fresh options, in the order the panel lists them. The lambdas run on use,
    /// not here: the start button reads SelectedLevel when it runs, so a Level Index changed after
    /// the page was drawn is the one sent.
    /// </summary>
    public IEnumerable<OptionDefinition> GetOptions()
    {
        var levels = new AbTestOptions<LevelsSequence>(Category, sequence => signalBus.Fire(new DebugLevelsTestSignal(sequence)), LowestSequence());
        return
        [
            OptionDefinition.Button("Start selected level", () => signalBus.Fire(new DebugLevelStartSignal(serviceFeatures.SelectedLevel)), Category,
                "Start the selected level? The count of completed levels becomes its index."),
            // Never below the first level as it changes; the start keeps it inside the collection's end, which only
            // the scene knows.
            OptionDefinition.Int("Level Index", () => serviceFeatures.SelectedLevel, value => serviceFeatures.SelectedLevel = Math.Max(0, value), Category),
            OptionDefinition.Switch("Override Special Levels", () => remoteConfig.DebugOverrideSpecialLevelsConfig,
                value => remoteConfig.DebugOverrideSpecialLevelsConfig = value, Category),
            OptionDefinition.Button("Complete Level", () => signalBus.Fire(new DebugLevelCompleteSignal()), Category),
            OptionDefinition.Button("Fail Level", () => signalBus.Fire(new DebugLevelFailSignal()), Category),
            OptionDefinition.Button("Add 10 Rockets", () => signalBus.Fire(new DebugAddItemSignal(10, Services.StorageItems.HintBooster)), Category),
            OptionDefinition.Int("Material", () => serviceFeatures.MaterialsIndex, SetMaterial, Category),
            OptionDefinition.Int("Fly Effect", () => serviceFeatures.FlyEffectIndex, value => serviceFeatures.FlyEffectIndex = value, Category),
            OptionDefinition.Switch("Shadows", () => mainCamera.Shadows, value => mainCamera.Shadows = value, Category),
            OptionDefinition.Switch("Show Moves Counter", () => serviceFeatures.IsDebugShowMoves, value => serviceFeatures.IsDebugShowMoves = value, Category),
            OptionDefinition.Switch("Gem Lock Direction", () => serviceFeatures.IsDebugLockGemOrientation,
                value => serviceFeatures.IsDebugLockGemOrientation = value, Category),
            OptionDefinition.Switch("Gem Place On Block", () => serviceFeatures.IsDebugGemPlaceOnBlock,
                value => serviceFeatures.IsDebugGemPlaceOnBlock = value, Category),
            .. levels.Options,
        ];
    }

    /// <summary>
    /// The index is stored before the signal is fired, so a handler that reads MaterialsIndex finds
    /// the new value.
    /// </summary>
    private void SetMaterial(int value)
    {
        serviceFeatures.MaterialsIndex = value;
        signalBus.Fire(new DebugMaterialsSignal());
    }

    /// <summary>
    /// Picks by numeric value, not by order of declaration: values 3, 1, 2 would give 1. An enum
    /// without members would make Min throw.
    /// </summary>
    private static LevelsSequence LowestSequence() => Enum.GetValues<LevelsSequence>().Min();
}
