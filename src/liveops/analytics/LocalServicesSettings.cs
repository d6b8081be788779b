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
    [JsonInclude]
    public string AdjustAppToken { get; internal set; } = "";

    /// <summary>When true the attribution source has no device id to give.</summary>
    [JsonInclude]
    public bool AdjustIdEmpty { get; internal set; }

    [JsonInclude]
    public FirebaseDependencyStatus FirebaseDependencyStatus { get; internal set; } = FirebaseDependencyStatus.Available;

    /// <summary>What the notification permission request answers.</summary>
    [JsonInclude]
    public ProviderPermissionStatus PushPermission { get; internal set; } = ProviderPermissionStatus.Allowed;

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(LocalServicesJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(LocalServicesSettings))]
    private sealed partial class LocalServicesJson : System.Text.Json.Serialization.JsonSerializerContext;

    public static LocalServicesSettings Load(Resources assets) => SettingsFileReader.Load<LocalServicesSettings>(assets, AssetPath, Options);

    public static LocalServicesSettings Parse(string json, string file) => SettingsFileReader.Parse<LocalServicesSettings>(json, file, Options);
}
