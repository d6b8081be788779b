using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// Draws the strength of each rocket use: the first use of an install is Double, one of the second to the fifth
/// is Triple, every other one is drawn from the settings' chances. One for the whole run; the list of fixed
/// strengths and the use count live in the preference store.
/// </summary>
public sealed partial class RocketBoosterLuck
{
    private static readonly JsonTypeInfo<List<PredeterminedValue>> Json = LuckJson.Default.ListPredeterminedValue;

    private readonly PreferenceStore _store;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly EngineRandom _random;
    private List<PredeterminedValue>? _predeterminedValues;
    private bool _isInitialized;

    public RocketBoosterLuck(PreferenceStore store, GameSettingsStorageSO gameSettings, EngineRandom random)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>Completed uses over the whole install; a write is saved at once.</summary>
    public int UseCount
    {
        get => _store.GetInt(SaveKeys.ROCKET_BOOSTER_USE_COUNT, 0);
        set => _store.SetInt(SaveKeys.ROCKET_BOOSTER_USE_COUNT, value);
    }

    public IReadOnlyList<PredeterminedValue> PredeterminedValues =>
        _predeterminedValues ?? throw new InvalidOperationException("The rocket luck is not initialised.");

    public bool IsInitialized => _isInitialized;

    public void Initialize()
    {
        if (_isInitialized)
            return;
        _predeterminedValues = Load() ?? GeneratePredeterminedValues();
        LogPredeterminedValues();
        _isInitialized = true;
    }

    public RocketBooster.Strength DetermineStrength(RocketBoosterReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        int c = UseCount;
        report.UseIndex = c;
        foreach (var value in PredeterminedValues)
        {
            if (value.Index == c)
            {
                report.StrengthPredetermined = true;
                return value.Strength;
            }
        }
        report.StrengthPredetermined = false;
        return DetermineFairStrength();
    }

    public void OnBoosterUsed() => UseCount++;

    private RocketBooster.Strength DetermineFairStrength()
    {
        float v = _random.Value;
        var rockets = _gameSettings.Rockets;
        if (v <= rockets.TripleChance)
            return RocketBooster.Strength.Triple;
        if (v <= rockets.TripleChance + rockets.DoubleChance)
            return RocketBooster.Strength.Double;
        return RocketBooster.Strength.Single;
    }

    // A list that cannot be read counts as none: a new one is drawn and saved over it, after the log keeps the text.
    private List<PredeterminedValue>? Load()
    {
        if (!_store.HasKey(SaveKeys.ROCKET_BOOSTER_PREDETERMINED_VALUES))
            return null;
        string raw = _store.GetString(SaveKeys.ROCKET_BOOSTER_PREDETERMINED_VALUES, "");
        try
        {
            var values = JsonSerializer.Deserialize(raw, Json);
            if (values is not null && values.All(v => v.Index >= 0 && Enum.IsDefined(v.Strength)))
                return values;
        }
        catch (JsonException)
        {
        }
        DevLog.Warn(GameplayLog.Category, $"The stored rocket booster predetermined values could not be read and are drawn anew: \"{raw}\"");
        return null;
    }

    private List<PredeterminedValue> GeneratePredeterminedValues()
    {
        var values = new List<PredeterminedValue>
        {
            new(0, RocketBooster.Strength.Double),
            new(_random.Range(1, 5), RocketBooster.Strength.Triple),
        };
        _store.SetString(SaveKeys.ROCKET_BOOSTER_PREDETERMINED_VALUES, JsonSerializer.Serialize(values, Json));
        return values;
    }

    private void LogPredeterminedValues()
    {
        var text = new StringBuilder("Rocket booster predetermined values:");
        foreach (var value in PredeterminedValues)
            text.Append("\n\tUse Index = ").Append(value.Index).Append(", Strength = ").Append(value.Strength);
        DevLog.Info(GameplayLog.Category, text.ToString());
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(List<PredeterminedValue>))]
    private sealed partial class LuckJson : JsonSerializerContext;

    /// <summary>The strength fixed for one use of the install, 0 being the first use ever.</summary>
    public readonly record struct PredeterminedValue(int Index, RocketBooster.Strength Strength);
}
