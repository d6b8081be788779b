using R3;
using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The counts the game uses, kept in step with the record that is saved.</summary>
public sealed class UserStorageModel : IReadOnlyUserStorageModel, IDisposable
{
    private readonly ReactiveProperty<int> _hintBooster = new();
    private IDisposable? _tracking;

    public UserStorageSaveModel SaveModel { get; private set; } = new();

    public ReadOnlyReactiveProperty<int> HintBoosterRead => _hintBooster;

    internal int HintBooster
    {
        get => _hintBooster.Value;
        set => _hintBooster.Value = value;
    }

    /// <summary>Raised after the record took a new value.</summary>
    public event Action? OnAnyPropertyChanged;

    /// <summary>Takes the stored record over; boosters lent out and never settled come back to the player.</summary>
    internal void Load(UserStorageSaveModel record)
    {
        int count = record.LampBooster + record.TempHintBooster;
        if (count < 0)
        {
            DevLog.Warn(AppLogCategory.Currency, $"Stored hint boosters were {record.LampBooster} and {record.TempHintBooster}; the count starts from 0.");
            count = 0;
        }
        SaveModel = record;
        SaveModel.TempHintBooster = 0;
        _hintBooster.Value = count;
    }

    /// <summary>From now on every new count is copied into the record, the current one first.</summary>
    internal void StartTracking() =>
        _tracking ??= _hintBooster.Subscribe(count =>
        {
            SaveModel.LampBooster = count;
            OnAnyPropertyChanged?.Invoke();
        });

    public void Dispose()
    {
        _tracking?.Dispose();
        _hintBooster.Dispose();
    }
}
