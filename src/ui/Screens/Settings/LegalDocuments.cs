using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>The addresses of the privacy policy and the terms of use, read from the shipped legal file.</summary>
public sealed partial record LegalDocuments
{
    /// <summary>The shipped file, relative to the assets folder.</summary>
    public const string AssetPath = "settings/legal.json";

    private static JsonSerializerOptions Options { get; } = SettingsFileReader.CreateOptions(LegalDocumentsJson.Default);

    // Generated at build, so reading the file at start costs no reflection over its types.
    // Enumerations by name, through the generated converter of each one (no converter made at run time).
    [System.Text.Json.Serialization.JsonSourceGenerationOptions(UseStringEnumConverter = true)]
    [System.Text.Json.Serialization.JsonSerializable(typeof(LegalDocuments))]
    private sealed partial class LegalDocumentsJson : System.Text.Json.Serialization.JsonSerializerContext;

    [JsonRequired]
    public string PolicyUrl { get; set; } = "";

    [JsonRequired]
    public string TermsUrl { get; set; } = "";

    public static LegalDocuments Load(Resources assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return SettingsFileReader.Load<LegalDocuments>(assets, AssetPath, Options);
    }

    /// <summary>
    /// The address of <paramref name="url"/> when it is an absolute http or https one; anything else would hand the
    /// desktop a file or a program to open, so it gives none.
    /// </summary>
    public static Uri? WebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;
}
