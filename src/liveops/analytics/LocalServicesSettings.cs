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
public sealed record LocalServicesSettings
{
    public const string AssetPath = "settings/local_services.json";

    /// <summary>Attribution's app token; it never reaches the log.</summary>
    public string AdjustAppToken { get; init; } = "";

    /// <summary>When true the attribution source has no device id to give.</summary>
    public bool AdjustIdEmpty { get; init; }

    public FirebaseDependencyStatus FirebaseDependencyStatus { get; init; } = FirebaseDependencyStatus.Available;

    /// <summary>What the notification permission request answers.</summary>
    public ProviderPermissionStatus PushPermission { get; init; } = ProviderPermissionStatus.Allowed;

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(new JsonStringEnumConverter());

    public static LocalServicesSettings Load(Resources assets) => SettingsFileReader.Load<LocalServicesSettings>(assets, AssetPath, Options);

    public static LocalServicesSettings Parse(string json, string file) => SettingsFileReader.Parse<LocalServicesSettings>(json, file, Options);
}
