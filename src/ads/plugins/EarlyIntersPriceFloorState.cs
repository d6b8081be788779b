using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessor.Ads.Providers;
using Tessor.Ads.Tools;
using Tessor.Engine;

namespace Tessor.Ads;

/// <summary>
/// The early units' discounts, kept in the preference store by unit id across app starts; the base floors are not
/// saved, they come from the stages at every enable.
/// </summary>
public sealed partial class EarlyIntersPriceFloorState : EarlyInterstitialsPriceFloorController.IUnitStates
{
    public const string SavingKey = "early_inters_price_floor_state";

    private readonly PreferenceStore _preferences;
    private readonly List<(IAdUnit Unit, EarlyInterstitialsPriceFloorController.UnitState State)> _unitStates = [];

    public EarlyIntersPriceFloorState(PreferenceStore preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    /// <summary>The saved discounts have been read into states.</summary>
    public bool IsLoaded { get; private set; }

    public EarlyInterstitialsPriceFloorController.UnitState this[IAdUnit unit]
    {
        get => TryGetValue(unit, out var state) ? state : throw new KeyNotFoundException("No early interstitial state for " + unit?.AdUnitId);
        set
        {
            int index = IndexOf(unit);
            if (index >= 0)
                _unitStates[index] = (unit, value);
            else
                _unitStates.Add((unit, value));
            SaveData();
        }
    }

    /// <summary>
    /// Reads the saved discounts of the units that exist; saved ids that match no unit are dropped. A saved value
    /// that cannot be read is logged with its text and the states start empty.
    /// </summary>
    public void Load(AdUnits units)
    {
        ArgumentNullException.ThrowIfNull(units);
        IsLoaded = true;
        _unitStates.Clear();
        if (_preferences.HasKey(SavingKey))
        {
            string text = _preferences.GetString(SavingKey);
            foreach (var entry in Read(text))
            {
                if (units.FindUnit(entry.AdUnitId) is { } unit && IndexOf(unit) < 0)
                    _unitStates.Add((unit, new EarlyInterstitialsPriceFloorController.UnitState(null, entry.Multiplier)));
            }
        }
        AdsDebug.Log("[EarlyInterstitials] Loaded units states.\n" + string.Join("\n", _unitStates.Select(s =>
            string.Format(CultureInfo.InvariantCulture, "{0} — multiplier={1}", s.Unit.AdUnitId, s.State.Multiplier))));
    }

    public bool TryGetValue(IAdUnit unit, out EarlyInterstitialsPriceFloorController.UnitState state)
    {
        int index = IndexOf(unit);
        state = index >= 0 ? _unitStates[index].State : default;
        return index >= 0;
    }

    public bool Contains(IAdUnit unit) => IndexOf(unit) >= 0;

    public void Clear()
    {
        _unitStates.Clear();
        SaveData();
    }

    public IEnumerator<(IAdUnit Unit, EarlyInterstitialsPriceFloorController.UnitState State)> GetEnumerator() => _unitStates.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The store writes to disk on every set.
    private void SaveData()
    {
        var data = _unitStates.Select(s => new SavedUnit(s.Unit.AdUnitId, s.State.Multiplier)).ToArray();
        _preferences.SetString(SavingKey, JsonSerializer.Serialize(data, SavedJson.Default.SavedUnitArray));
    }

    private static SavedUnit[] Read(string text)
    {
        try
        {
            var entries = JsonSerializer.Deserialize(text, SavedJson.Default.SavedUnitArray);
            if (entries is not null && entries.All(e => e is not null && e.AdUnitId is not null && double.IsFinite(e.Multiplier)))
                return entries;
        }
        catch (JsonException)
        {
        }
        AdsDebug.LogWarning($"[EarlyInterstitials] The saved unit states cannot be read and are left out: \"{text}\"");
        return [];
    }

    private int IndexOf(IAdUnit unit) => _unitStates.FindIndex(s => ReferenceEquals(s.Unit, unit));

    [JsonSerializable(typeof(SavedUnit[]))]
    private sealed partial class SavedJson : JsonSerializerContext;

    private sealed record SavedUnit(string AdUnitId, double Multiplier);
}
