using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Ads.Config;
using Tessor.Services;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// The generated readers of the remote values written as JSON: records with fields, names matched regardless of
/// case, trailing commas and comments allowed.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<RemoteLeagueConfig>))]
[JsonSerializable(typeof(RangeFilter))]
public sealed partial class RemoteValuesJson : JsonSerializerContext;
