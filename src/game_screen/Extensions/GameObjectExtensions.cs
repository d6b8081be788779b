/*
 * Puts scene nodes on layers by number or by name. The name form looks its number up in one fixed
 * table and hands over to the number form, which does not check its argument against that table.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Utils;

public static class GameObjectExtensions
{
    private static readonly Dictionary<string, int> Layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["UI"] = 5,
        ["InGame"] = 6,
        ["OutGame"] = 7,
    };

    /// <summary>The game's named layers.</summary>
    public static IReadOnlyDictionary<string, int> LayerNames => Layers;

    public static void SetLayer(this Node node, int layer, bool recursive)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (recursive)
            node.SetLayerRecursive(layer);
        else
            node.Layer = layer;
    }

    /// <summary>As the numbered form; a name that is no layer is logged and changes nothing.</summary>
    public static void SetLayer(this Node node, string layerName, bool recursive)
    {
        ArgumentNullException.ThrowIfNull(node);
        // A lookup with a null key would throw, so null is replaced first and ends in the logged
        // error. Matching is ordinal: "ui" does not find "UI".
        if (!Layers.TryGetValue(layerName ?? "", out int layer))
        {
            DevLog.Error("Layer '" + layerName + "' does not exist.");
            return;
        }
        node.SetLayer(layer, recursive);
    }

    public static void SetLayerRecursive(this Node node, string layerName) => node.SetLayer(layerName, recursive: true);
}
