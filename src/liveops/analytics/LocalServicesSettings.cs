using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services.Pushes;

namespace Tessor.LiveOps.Analytics;

/// <summary>
/// How the local stand-ins of attribution, Firebase and notifications answer. The shipped file answers as a
/// healthy device does; QA changes it to see the other roads.
/// </summary>
public sealed partial record LocalServicesSettings
{
    public const string AssetPath = "settings/local_services.json";

    /// <summary>Attribution's app token; it never reaches the log.</summary>
    public string AdjustAppToken { get; set; } = "";

    /// <summary>When true the attribution source has no device id to give.</summary>
    public bool AdjustIdEmpty { get; set; }

    public FirebaseDependencyStatus FirebaseDependencyStatus { get; set; } = FirebaseDependencyStatus.Available;

    /// <summary>What the notification permission request answers.</summary>
    public ProviderPermissionStatus PushPermission { get; set; } = ProviderPermissionStatus.Allowed;

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(LocalServicesJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(LocalServicesSettings))]
    private sealed partial class LocalServicesJson : System.Text.Json.Serialization.JsonSerializerContext;

    public static LocalServicesSettings Load(Resources assets) => SettingsFileReader.Load<LocalServicesSettings>(assets, AssetPath, Options);

    public static LocalServicesSettings Parse(string json, string file) => SettingsFileReader.Parse<LocalServicesSettings>(json, file, Options);
}
