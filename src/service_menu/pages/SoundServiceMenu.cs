using Tessor.Modules.GameScreen;

namespace Tessor.ServiceMenu;

/// <summary>The sound page: the sound variants to try; nothing in the game reads them.</summary>
public sealed class SoundServiceMenu(IServiceFeatures serviceFeatures) : IServiceMenuOptionsProvider
{
    public IEnumerable<OptionDefinition> GetOptions() =>
    [
        OptionDefinition.Int("Flight", () => serviceFeatures.FlightSoundIndex, value => serviceFeatures.FlightSoundIndex = value, ServiceMenuCategories.Sound),
        OptionDefinition.Int("Explosion", () => serviceFeatures.ExplosionSoundIndex, value => serviceFeatures.ExplosionSoundIndex = value, ServiceMenuCategories.Sound),
    ];
}
