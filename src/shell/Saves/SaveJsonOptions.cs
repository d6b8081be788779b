using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json;

namespace Tessor.Services;

/// <summary>How every stored record is written: compact, public fields included, enumerations as numbers.</summary>
internal static class SaveJsonOptions
{
    // Records keep their data in public fields; without IncludeFields they would be written as a silent "{}".
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnlyForModelRecords } },
    };

    /// <summary>
    /// The model's saved records are their fields; a computed property beside them (a gem's position as a vector)
    /// is not part of the stored form.
    /// </summary>
    private static void FieldsOnlyForModelRecords(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Namespace != "Tessor.Models")
            return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo)
                info.Properties.RemoveAt(i);
        }
    }
}
