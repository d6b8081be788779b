using Tessor.Modules.GameScreen;

namespace Tessor.ServiceMenu;

/// <summary>The remote-config page: it has no options.</summary>
public sealed class RemoteConfigServiceMenu(IServiceFeatures serviceFeatures) : IServiceMenuOptionsProvider
{
    public IServiceFeatures ServiceFeatures { get; } = serviceFeatures;

    public IEnumerable<OptionDefinition> GetOptions() => [];
}
