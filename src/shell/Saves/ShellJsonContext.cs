using System.Text.Json.Serialization;
using Tessor.Models;

namespace Tessor.Services;

/// <summary>
/// The generated metadata of the records the shell keeps in the saves: fields included, as the stored forms have
/// always held them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserStorageSaveModel))]
[JsonSerializable(typeof(GamePersistenceState))]
[JsonSerializable(typeof(BoostersPersistedState))]
[JsonSerializable(typeof(MigrationFrom0To1.GamePersistenceState), TypeInfoPropertyName = "GamePersistenceStateV1")]
public sealed partial class ShellJsonContext : JsonSerializerContext;
