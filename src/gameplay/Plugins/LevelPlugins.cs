using Tessor.Models;
using Tessor.Modules.Gameplay.HardLevelsLabeling;

namespace Tessor.Modules.Gameplay;

/// <summary>The plugins of one level, made under the feature switches in the order they are enabled.</summary>
public sealed class LevelPlugins : IDisposable
{
    private readonly List<LevelPlugin> _plugins = [];

    public IReadOnlyList<LevelPlugin> Plugins => _plugins;

    /// <summary>Registers the switched-on plugins and enables them in order; with no switches, none.</summary>
    public void Register(IFeatures? features, LevelPluginContext context, Func<LevelPluginContext, LevelPlugin>? earlyMovesOffer = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        Dispose();
        if (features is null)
            return;
        if (features.LevelPassiveGuidanceEnabled)
            _plugins.Add(new PassiveGuidancePlugin(context));
        if (features.HardLevelsLabelingEnabled)
            _plugins.Add(new HardLevelsLabelingPlugin(new HardLevelsRepository(context.Settings), context));
        if (features.RefreshLevelCenterOfMass)
            _plugins.Add(new RefreshLevelCenterOfMassPlugin(context));
        if (features.DrawLevelPivotGizmo)
            _plugins.Add(new LevelCenterOfMassGizmoDrawer(context));
        if (features.EarlyMovesOfferEnabled && earlyMovesOffer is not null)
            _plugins.Add(earlyMovesOffer(context));
        foreach (var plugin in _plugins)
            plugin.Enable();
    }

    public T? Find<T>() where T : LevelPlugin => _plugins.OfType<T>().FirstOrDefault();

    /// <summary>Disposes every plugin and forgets them.</summary>
    public void Dispose()
    {
        foreach (var plugin in _plugins)
            plugin.Dispose();
        _plugins.Clear();
    }
}
